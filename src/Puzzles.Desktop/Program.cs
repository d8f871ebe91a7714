namespace Puzzles.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Puzzles");
        return 0;
    }
}
