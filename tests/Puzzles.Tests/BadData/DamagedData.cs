using Puzzles.Platform;

namespace Puzzles.Tests.BadData;

/// <summary>
/// A copy of the built-in data in a temporary folder, made the data root for the test, so single files can be
/// damaged, removed or replaced; the real root comes back on dispose.
/// </summary>
public sealed class DamagedData : IDisposable
{
    private readonly string _oldRoot = BuiltinData.Root;
    public readonly string Root = Path.Combine(Path.GetTempPath(), "puzzles-damaged-" + Guid.NewGuid().ToString("N"));

    public DamagedData()
    {
        Copy(_oldRoot, Root);
        BuiltinData.Root = Root;
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) Copy(d, Path.Combine(to, Path.GetFileName(d)));
    }

    /// <summary>The full path of a data file by its path under the data folder ("GameLevelData/Flow/1.json").</summary>
    public string PathOf(string relative) => Path.Combine(Root, relative);

    public string Read(string relative) => File.ReadAllText(PathOf(relative));

    public void Write(string relative, string text) => File.WriteAllText(PathOf(relative), text);

    public void Dispose()
    {
        BuiltinData.Root = _oldRoot;
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
