[assembly: System.Runtime.CompilerServices.InternalsVisibleTo("Puzzles.Desktop.Tests")]
