namespace Puzzles.Editors.Moonie;

/// <summary>The Moonie level editor's entry: registered only with the developer option.</summary>
public static class MoonieEditor
{
    public static void Register() { }
}
