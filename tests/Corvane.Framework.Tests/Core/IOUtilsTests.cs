/*
 * Runs the file helpers on a small real tree that the constructor writes again before each test,
 * since xUnit creates a new instance for every one. The tests delete, copy, move or search, then
 * compare the relative paths that remain.
 */
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Core;

public sealed class IOUtilsTests : EngineTest
{
    public IOUtilsTests()
    {
        Folder.Write("tree/a.txt", "a");
        Folder.Write("tree/sub/b.txt", "b");
        Folder.Write("tree/sub/c.png", "c");
        Folder.Write("other/kept.txt", "kept");
    }

    private string Tree => Folder.Combine("tree");

    private string Other => Folder.Combine("other");

    [Fact]
    public void DeletingATreeSparesWhatItsLinksPointTo()
    {
        // The links and the read-only file are the obstacles: emptying must remove each link
        // itself without following it into Other.
        Directory.CreateSymbolicLink(Path.Combine(Tree, "sub/link"), Other);
        File.CreateSymbolicLink(Path.Combine(Tree, "dead"), Folder.Combine("nothing"));
        File.SetAttributes(Path.Combine(Tree, "a.txt"), FileAttributes.ReadOnly);
        Assert.True(IOUtils.ContainsSymlink(Tree));

        IOUtils.EmptyDirectory(Tree);

        Assert.True(IOUtils.IsDirectoryEmpty(Tree));
        Assert.Equal(["kept.txt"], FilesIn(Other));
    }

    [Fact]
    public void ACopyOrRenameThatCannotWorkDeletesNothing()
    {
        Assert.Throws<FileNotFoundException>(() => IOUtils.Copy(Folder.Combine("missing"), Tree));
        // A copy replaces its destination, so putting sub over its own parent would delete the
        // source first; it has to be refused.
        Assert.Throws<IOException>(() => IOUtils.Copy(Path.Combine(Tree, "sub"), Tree));
        // Source and target are one folder spelt in two ways, so the copy and the rename below
        // must leave it alone.
        IOUtils.Copy(Tree, Tree + "/");
        IOUtils.Rename(Tree, Path.Combine(Tree, "sub/.."));

        Assert.Equal(["a.txt", "sub/b.txt", "sub/c.png"], FilesIn(Tree));
    }

    [Fact]
    public void AFailureInTheMiddleOfACopyIsPassedOn()
    {
        File.CreateSymbolicLink(Path.Combine(Tree, "sub/dead"), Folder.Combine("nothing"));

        Assert.ThrowsAny<IOException>(() => IOUtils.Copy(Tree, Other));
    }

    [Fact]
    public void MovingMergesAndCopyingReplaces()
    {
        IOUtils.Move(Path.Combine(Tree, "sub"), Other);
        Assert.Equal(["b.txt", "c.png", "kept.txt"], FilesIn(Other));

        // Only a.txt is left in Tree after the move, and the copy drops everything that Other
        // held.
        IOUtils.Copy(Tree, Other);
        Assert.Equal(["a.txt"], FilesIn(Other));
    }

    /// <summary>
    /// Matching ignores case. One star stays within a folder level while two cross into subfolders,
    /// and a pattern can also select a folder, as "/s*" does with sub.
    /// </summary>
    [Theory]
    [InlineData(true, "/*.TXT", "a.txt")]
    [InlineData(true, "/**.txt", "a.txt sub/b.txt")]
    [InlineData(true, "/s*", "sub")]
    [InlineData(false, "**sub**.png", "sub/c.png")]
    [InlineData(false, "/missing", "")]
    public void RulesSelectEntries(bool isPattern, string rule, string expected)
    {
        var found = isPattern ? IOUtils.GetTargetedFilesRegex(Tree + rule) : IOUtils.GetTargetedFiles(Tree + rule);

        Assert.Equal(expected, string.Join(' ', found.Select(path => Path.GetRelativePath(Tree, path)).Order()));
    }

    /// <summary>
    /// Nothing is sorted here, so the expected lists follow the order in which IOUtils returns the
    /// entries.
    /// </summary>
    private static List<string> FilesIn(string folder) =>
        IOUtils.Clean(IOUtils.GetFiles(folder, formatAsLocalPath: true));
}
