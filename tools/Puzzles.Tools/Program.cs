namespace Puzzles.Tools;

/// <summary>Developer tools: one command per job, named on the command line.</summary>
public static class Program
{
    /// <summary>Command name -> entry taking the remaining arguments and returning the exit code.</summary>
    private static readonly Dictionary<string, Func<string[], int>> Commands = new(StringComparer.OrdinalIgnoreCase)
    {
        ["zizidid"] = ZizididCommand.Run,
        ["fillone"] = FillOneLineCommand.Run,
        ["sounds"] = Sounds.SoundsCommand.Run,
        ["flow"] = FlowCommand.Run,
        ["uncross"] = UncrossCommand.Run,
        ["weaveline"] = WeaveLineCommand.Run,
        ["onelinecurve"] = OneLineCurveCommand.Run,
        ["gear"] = GearCommand.Run,
        ["oneline"] = OneLineCommand.Run,
        ["shikaku"] = ShikakuCommand.Run,
        ["escape"] = EscapeCommand.Run,
        ["moonie"] = MoonieCommand.Run,
        ["bindings"] = BindingsCommand.Run,
        ["block"] = BlockCommand.Run,
        ["dormant"] = DormantCommand.Run,
        ["text-samples"] = TextSamplesCommand.Run,
        ["sudoku"] = SudokuCommand.Run,
        ["zeruv"] = ZeruvCommand.Run,
        ["zeruv-pack"] = ZeruvPackCommand.Run,
        ["tangram"] = TangramCommand.Run,
        ["foldingblocks"] = FoldingBlocksCommand.Run,
        ["dividavizad"] = DividavIzadCommand.Run,
        ["duredovor"] = DuredOvorCommand.Run,
        ["zudizive"] = ZudiZiveCommand.Run,
        ["ballpush"] = BallPushCommand.Run,
        ["rope"] = RopeCommand.Run,
        ["zorire3v"] = Zorire3VCommand.Run,
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !Commands.TryGetValue(args[0], out var command))
        {
            Console.Error.WriteLine("usage: Puzzles.Tools <command> [options]");
            Console.Error.WriteLine("commands: " + string.Join(", ", Commands.Keys.Order()));
            return 2;
        }
        return command(args[1..]);
    }
}
