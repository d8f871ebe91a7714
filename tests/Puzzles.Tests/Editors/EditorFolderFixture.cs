/*
 * Redirects the static EditorFiles.Root for the length of one test: the constructor remembers the
 * old value and Dispose restores it, so a derived class that overrides Dispose must call the base.
 */
using Puzzles.Editors;
using Puzzles.Tests.Core;

namespace Puzzles.Tests.Editors;

/// <summary>A headless engine with the developer folder pointed at a fresh temporary folder.</summary>
public abstract class EditorFolderFixture : CoreFixture
{
    protected readonly string Root;
    private readonly string _before;

    protected EditorFolderFixture()
    {
        _before = EditorFiles.Root;
        Root = Path.Combine(Path.GetTempPath(), "puzzles-editor-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        EditorFiles.Root = Root;
    }

    protected string Make(string relativeFolder)
    {
        var path = Path.Combine(Root, relativeFolder);
        Directory.CreateDirectory(path);
        return path;
    }

    public override void Dispose()
    {
        EditorFiles.Root = _before;
        // A folder that is locked or denied is left behind instead of failing the test.
        try { Directory.Delete(Root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        base.Dispose();
    }
}
