/*
 * Tests the file helpers of Util against real folders: reading, writing, deleting, copying,
 * searching and building paths. FoundationHost supplies temporary folders, the data directory and
 * the native log, and MakeTree builds the nested tree used by the deletion and search tests. The
 * helpers report failure through null or false instead of raising, so the tests check the returned
 * value together with what is left on disk. Asynchronous reads deliver their callback on the main
 * thread, which requires the host to keep running after the call.
 */
using System.Text;
using Xunit;
using Velkaris.Testing;

namespace Velkaris.Game.Tests.Foundation;

[WaitsOnServers]
public class UtilFilesTests
{
    /// <summary>
    /// Existence and reading treat an empty file as absent, but deletion goes by the real file. A
    /// false answer from IsFileExist therefore does not mean that the path is free.
    /// </summary>
    [Fact]
    public void ZeroLengthFile_CountsAsMissing_ButIsDeleted()
    {
        using var f = new FoundationHost();
        var path = Path.Combine(f.TempFolder("zero"), "empty.txt");
        File.WriteAllBytes(path, []);
        Assert.False(Util.IsFileExist(path));
        Assert.Equal(0, Util.GetFileSize(path));
        Assert.Null(Util.ReadFile(path, "T->"));
        Assert.True(f.NativeContains("QV_Util->>ReadAllBytes->>File Not Exist, File:" + path));
        // The marker byte shows that the callback really ran and passed null, since null alone
        // could also mean that it was never called.
        byte[]? got = [1];
        Util.ReadFile_Asynchronous_Bytes(path, b => got = b, "T->");
        Assert.Null(got); // called back at once, before the call returned
        Assert.True(Util.DeleteFile(path));
        Assert.False(File.Exists(path));
        // The file is gone by now, so a second deletion reports false.
        Assert.False(Util.DeleteFile(path));
    }

    [Fact]
    public void AsynchronousRead_ReturnsFirst_CallbackRunsOnTheMainThreadInTheNextDrain()
    {
        using var f = new FoundationHost();
        // The main-thread helper is created before the read starts, as the callback has to be
        // handed over to this thread.
        QVEngineMainThreadHelper.CreateInstance();
        var path = Path.Combine(f.TempFolder("async"), "data.txt");
        File.WriteAllText(path, "héllo");
        string? text = null;
        // No managed thread has the number -1, so the later comparison holds only if the callback
        // has stored its own.
        var thread = -1;
        Util.ReadFile_Asynchronous(path, t => { text = t; thread = Environment.CurrentManagedThreadId; }, "T->");
        // Nothing may arrive before the call returns, in contrast to the missing-file case, which
        // calls back at once.
        Assert.Null(text);
        f.Host.WaitFor(() => text is not null, "async read delivered");
        Assert.Equal("héllo", text);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void ByteOrderMark_KeptByReadFile_RemovedByReadLines()
    {
        using var f = new FoundationHost();
        var path = Path.Combine(f.TempFolder("bom"), "lines.txt");
        // The file starts with the UTF-8 mark and uses three kinds of line end: CR LF, LF and a
        // lone CR. ReadLines has to split at all three without producing an empty line for the
        // pair.
        File.WriteAllBytes(path, [.. Encoding.UTF8.GetPreamble(), .. "one\r\ntwo\nthree\rfour"u8.ToArray()]);
        Assert.StartsWith("\uFEFFone", Util.ReadFile(path, "T->"));
        Assert.Equal(["one", "two", "three", "four"], Util.ReadLines(path, "T->")!);
        // The byte 0xFF can never occur in UTF-8, so it is read as the replacement character while
        // its neighbours survive.
        File.WriteAllBytes(path, [0x61, 0xFF, 0x62]);
        Assert.Equal("a\uFFFDb", Util.ReadFile(path, "T->"));
    }

    [Fact]
    public void WriteText_CreatesTheFolder_AppendsWhenAsked_WithoutByteOrderMark()
    {
        using var f = new FoundationHost();
        var path = Path.Combine(f.TempFolder("write"), "a", "b", "c.txt");
        Assert.True(Util.WriteFile(path, "old", false, "T->"));
        Assert.True(Util.WriteFile(path, "+new", true, "T->"));
        Assert.Equal("old+new"u8.ToArray(), File.ReadAllBytes(path));
        // Null text is written as no text: the call succeeds and the earlier "old+new" is cut to
        // length zero.
        Assert.True(Util.WriteFile(path, null, false, "T->"));
        Assert.Equal(0, new FileInfo(path).Length);
        Assert.EndsWith("Succeed : True", f.NativeLines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void Write_ToAPathThatCannotBeOpened_GivesFalseWithoutRaising()
    {
        using var f = new FoundationHost();
        // An existing folder stands at the target path, so opening it as a file fails.
        var folderInTheWay = f.TempFolder("blocked");
        Assert.False(Util.WriteFile(folderInTheWay, "text", false, "T->"));
        Assert.EndsWith("Succeed : False", f.NativeLines[^1], StringComparison.Ordinal);
        Assert.False(Util.WriteFile(folderInTheWay, [1, 2], "T->"));
        // An empty byte array is refused before a file is created, unlike null text, which leaves
        // an empty file.
        Assert.False(Util.WriteFile(Path.Combine(folderInTheWay, "x.bin"), Array.Empty<byte>(), "T->"));
        Assert.False(File.Exists(Path.Combine(folderInTheWay, "x.bin")));
    }

    [Fact]
    public void Deletions_WholeFolder_FilesOnly_AndTopContent()
    {
        using var f = new FoundationHost();
        var root = f.TempFolder("del");
        MakeTree(root);
        // With one argument, files are removed at every depth but the folders stay.
        Util.DeleteDirectory(root);
        Assert.Empty(Directory.GetFiles(root, "*", SearchOption.AllDirectories));
        Assert.True(Directory.Exists(Path.Combine(root, "sub", "deep")));

        // The files are put back because the call above removed them, and the next check needs
        // both a file at the top and a folder with content.
        MakeTree(root);
        // Files at the top are deleted even though the call reports false, so false means "not
        // everything went", not "nothing changed".
        Assert.False(Util.DeleteFolderContent(root)); // "sub" is not empty
        Assert.Empty(Directory.GetFiles(root));
        Assert.True(Directory.Exists(Path.Combine(root, "sub")));

        Assert.True(Util.DeleteDirectory(root, false));
        Assert.False(Directory.Exists(root));
        // The folder no longer exists, so this call fails, and the failure is logged with the
        // path.
        Assert.False(Util.DeleteDirectory(root, true));
        Assert.Contains(f.NativeLines, l => l.Contains("Problem in Deleting Directory:" + root, StringComparison.Ordinal));
    }

    [Fact]
    public void DeleteFileRegex_OneArgument_DeletesFilesStartingWithTheBeginningInThatFolderOnly()
    {
        using var f = new FoundationHost();
        var root = f.TempFolder("regex");
        foreach (var n in new[] { "news_1.png", "news_2.png", "other.png" }) File.WriteAllText(Path.Combine(root, n), "x");
        Directory.CreateDirectory(Path.Combine(root, "sub"));
        File.WriteAllText(Path.Combine(root, "sub", "news_3.png"), "x");
        // The text is split at its last "/": the part before it is the folder and the rest,
        // "news_", is what file names must start with.
        Assert.True(Util.DeleteFileRegex(root + "/news_"));
        Assert.Equal(["other.png"], Directory.GetFiles(root).Select(Path.GetFileName));
        Assert.True(File.Exists(Path.Combine(root, "sub", "news_3.png")));
        Assert.False(Util.DeleteFileRegex("no-slash"));
        Assert.False(Util.DeleteFileRegex(root.Replace('/', '\\') + "\\other")); // "\\" is no separator of the given text
        Assert.True(File.Exists(Path.Combine(root, "other.png")));
    }

    /// <summary>
    /// The extension filter is not passed down to subfolders: "a.meta" at the top is skipped, while
    /// "sub/b.meta" is copied.
    /// </summary>
    [Fact]
    public void CopyDirectory_SkipsTheExtensionAtTheTopOnly()
    {
        using var f = new FoundationHost();
        var src = f.TempFolder("copy-src");
        File.WriteAllText(Path.Combine(src, "a.meta"), "m");
        File.WriteAllText(Path.Combine(src, "a.txt"), "t");
        Directory.CreateDirectory(Path.Combine(src, "sub"));
        File.WriteAllText(Path.Combine(src, "sub", "b.meta"), "m");
        var dst = Path.Combine(f.DataDirectory, "copy-dst");
        Util.CopyDirectory(src, dst, true, ".meta", null);
        Assert.False(File.Exists(Path.Combine(dst, "a.meta")));
        Assert.True(File.Exists(Path.Combine(dst, "a.txt")));
        Assert.True(File.Exists(Path.Combine(dst, "sub", "b.meta")));

        var dst2 = Path.Combine(f.DataDirectory, "copy-dst2");
        // The last argument lists parts of names to leave out, so "a.t" excludes "a.txt" and only
        // "a.meta" remains. Passing false leaves the subfolder out.
        Util.CopyDirectory(src, dst2, false, "", ["a.t"]);
        Assert.Equal(["a.meta"], Directory.GetFiles(dst2).Select(Path.GetFileName));
    }

    [Fact]
    public void Searches_MissingFolderOrPatternGiveNone()
    {
        using var f = new FoundationHost();
        var root = f.TempFolder("search");
        MakeTree(root);
        // A missing folder gives null, not an empty array, so callers have to check before using
        // the length.
        Assert.Null(Util.SearchFilesAtPath(root + "/nope", "*", SearchOption.AllDirectories));
        Assert.Null(Util.SearchFilesAtPath(root, "", SearchOption.AllDirectories));
        // The tree holds one text file on each of its three levels, which gives 3 for the whole
        // tree and 1 for the top alone.
        Assert.Equal(3, Util.SearchFilesAtPath(root, "*.txt", SearchOption.AllDirectories)!.Length);
        Assert.Single(Util.SearchFilesAtPath(root, "?.txt", SearchOption.TopDirectoryOnly)!);
        Assert.EndsWith("deep", Util.SearchDirectoryAtPath(root, "de*", SearchOption.AllDirectories));
        Assert.Null(Util.SearchDirectoryAtPath(root, "zz*", SearchOption.AllDirectories));
    }

    /// <summary>
    /// Only the last extension is removed, so "archive.tar.gz" keeps ".tar". Null and empty paths
    /// give null, not an empty name.
    /// </summary>
    [Theory]
    [InlineData("/a/b/archive.tar.gz", false, "archive.tar")]
    [InlineData("/a/b/archive.tar.gz", true, "archive.tar.gz")]
    [InlineData("/a/b\\c.txt", false, "b\\c")] // "/" alone separates the parts
    [InlineData("plain", false, "plain")]
    [InlineData("", true, null)]
    [InlineData(null, true, null)]
    public void GetFileName_TakesTheLastPart(string? path, bool withExtension, string? expected) =>
        Assert.Equal(expected, Util.GetFileName(path, withExtension));

    /// <summary>
    /// Parts made of ".." are dropped, not resolved: "a/../../b.txt" becomes "a/b.txt" and keeps
    /// the "a". A leading "/" is dropped as well, so an absolute path also ends up below the plugin
    /// folder.
    /// </summary>
    [Theory]
    [InlineData("news/feed.json", "news/feed.json")]
    [InlineData("../../secrets.txt", "secrets.txt")]
    [InlineData("/etc/passwd", "etc/passwd")]
    [InlineData("a/../../b.txt", "a/b.txt")]
    public void CombinePersistancePath_StaysInsideTheDataFolder(string name, string expected)
    {
        using var f = new FoundationHost();
        Assert.Equal(f.PluginFolder + "/" + expected, Util.CombinePersistancePath(name));
    }

    /// <summary>
    /// Builds two nested folders with one text file at each level. It can be called again on a tree
    /// that is partly deleted, because creating an existing folder does nothing and the files are
    /// overwritten.
    /// </summary>
    private static void MakeTree(string root)
    {
        Directory.CreateDirectory(Path.Combine(root, "sub", "deep"));
        File.WriteAllText(Path.Combine(root, "a.txt"), "a");
        File.WriteAllText(Path.Combine(root, "sub", "b.txt"), "b");
        File.WriteAllText(Path.Combine(root, "sub", "deep", "c.txt"), "c");
    }
}
