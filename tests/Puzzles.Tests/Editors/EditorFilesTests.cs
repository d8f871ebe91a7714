/*
 * Checks how EditorFiles turns a relative name into a path under the temporary Root set by the
 * base fixture: a name that normalises to a place inside is accepted, one that climbs out throws,
 * and a missing folder stays missing.
 */
using Puzzles.Editors;

namespace Puzzles.Tests.Editors;

[Collection(EngineCopies.Name)]
public sealed class EditorFilesTests : EditorFolderFixture
{
    /// <summary>
    /// A leading slash is still taken as relative to the root, and Assets/../x.json is accepted
    /// because it folds back to x.json inside it.
    /// </summary>
    [CopyTheory]
    [InlineData("/stepData.txt", "stepData.txt")]
    [InlineData("Assets/Editor/ZizididData/1_2.json", "Assets/Editor/ZizididData/1_2.json")]
    [InlineData("Assets/../x.json", "x.json")]
    public void Paths_resolve_inside_the_developer_folder(string relative, string expected)
    {
        Assert.Equal(Path.GetFullPath(Path.Combine(Root, expected)), EditorFiles.Resolve(relative));
    }

    [CopyTheory]
    [InlineData("../outside.json")]
    [InlineData("Assets/../../outside.json")]
    public void Paths_that_leave_the_developer_folder_are_refused(string relative)
    {
        Assert.Throws<UnauthorizedAccessException>(() => EditorFiles.Resolve(relative));
        Assert.Throws<UnauthorizedAccessException>(() => EditorFiles.WriteText(relative, "x", false));
        Assert.False(File.Exists(Path.Combine(Root, "..", "outside.json")));
    }

    [CopyFact]
    public void A_missing_folder_is_not_created_and_the_write_fails()
    {
        Assert.Throws<DirectoryNotFoundException>(() => EditorFiles.WriteText("Missing/a.json", "x", true));
        Assert.False(Directory.Exists(Path.Combine(Root, "Missing")));
        Assert.Empty(EditorFiles.ListFiles("Missing"));
    }
}
