/*
 * Checks the data sources that keep objects in files, read shipped resources or download over the
 * web, using real files in the host's folders and a loopback HTTP server. Many failures show up
 * only as a null result and a log line, so the tests look at the fixture's captured log as well as
 * at the value. ShippedXmlSourceTests has a separate setup because it must create an assets folder
 * first and hand it to the fixture.
 */
using Velkaris.Game.Foundation.Framework.Data_Sources;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Foundation.Framework;

[WaitsOnServers]
public sealed class DataSourceTests : IDisposable
{
    private readonly FrameworkFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The second path begins inside the folder and leaves it only once the dots are resolved, so
    /// looking for leading dots would not be enough. The third is rooted, and Path.Combine drops
    /// the base folder in front of a rooted path.
    /// </summary>
    [Theory]
    [InlineData("../outside.xml")]
    [InlineData("a/../../outside.xml")]
    [InlineData("/etc/passwd")]
    public void PathsLeavingTheirFolder_AreRefused(string path)
    {
        // Refused writes return without throwing, so the refusal has to be read from the null
        // results, the absent file and the log.
        new iDocument().SetObject(new MissionItem { title = "x" }, path, typeof(MissionItem));
        new iCache().SetObject("x", path, typeof(string));
        Assert.Null(new iDocument().GetObject(path, typeof(MissionItem)));
        Assert.Null(new iCache().GetObject(path, typeof(string)));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_f.Host.DataDirectory)!, "outside.xml")));
        Assert.Contains(_f.Logs.Lines, l => l.Message.Contains("refused", StringComparison.Ordinal));
    }

    [Fact]
    public void CacheAndDocuments_RoundTrip_ASmallerWriteReplacesTheFileWhole()
    {
        var cache = new iCache();
        // 500 characters are followed by 5. Had the second write only covered the start of the
        // file, the old tail would remain and the length would stay well above 100 bytes.
        cache.SetObject(new string('x', 500), "obj.bin", typeof(string));
        cache.SetObject("short", "obj.bin", typeof(string));
        Assert.Equal("short", cache.GetObject("obj.bin", typeof(string)));
        Assert.True(new FileInfo(Path.Combine(Application.TemporaryCachePath, "obj.bin")).Length < 100);
        // Content that is no cache entry gives null and no exception.
        File.WriteAllText(Path.Combine(Application.TemporaryCachePath, "bad.bin"), "junk");
        Assert.Null(cache.GetObject("bad.bin", typeof(string)));

        var doc = new iDocument();
        doc.SetObject(new MissionItem { title = "long title here", reward = 5 }, "d.xml", typeof(MissionItem));
        // The second item gives shorter XML. Text left over behind its closing tag would make the
        // document malformed, and the read below would fail.
        doc.SetObject(new MissionItem { title = "s" }, "d.xml", typeof(MissionItem));
        Assert.Equal("s", ((MissionItem)doc.GetObject("d.xml", typeof(MissionItem))!).title);
        Assert.Null(doc.GetObject("missing.xml", typeof(MissionItem)));
        Assert.Contains(_f.Logs.Lines, l => l.Type == LogType.Warning);
    }

    [Fact]
    public void NoneWrittenBack_ReadsAsNone_AndWritesIntoMissingFoldersFailWithAWarning()
    {
        var doc = new iDocument();
        doc.SetObject(new MissionItem { title = "old" }, "n.xml", typeof(MissionItem));
        // Writing null replaces the stored item, so the next read gives null and not "old".
        doc.SetObject(null, "n.xml", typeof(MissionItem));
        Assert.Null(doc.GetObject("n.xml", typeof(MissionItem)));

        // Counted just before the two failing writes, so the check below sees only what they add:
        // one warning each. Neither write creates the missing "sub" folder.
        var warnings = _f.Logs.Lines.Count(l => l.Type == LogType.Warning);
        doc.SetObject(new MissionItem(), "sub/n.xml", typeof(MissionItem));
        new iCache().SetObject("x", "sub/c.bin", typeof(string));
        Assert.False(Directory.Exists(Path.Combine(Application.PersistentDataPath, "sub")));
        Assert.False(Directory.Exists(Path.Combine(Application.TemporaryCachePath, "sub")));
        Assert.Equal(warnings + 2, _f.Logs.Lines.Count(l => l.Type == LogType.Warning));
    }

    [Fact]
    public void Xml_RefusesADocumentTypeDeclaration()
    {
        // If the declaration were processed, the title would read "boom". The document source
        // turns the reader's error into null, while FrameworkXml.Read lets it through.
        var evil = """<?xml version="1.0"?><!DOCTYPE x [<!ENTITY e "boom">]><MissionItem><title>&e;</title></MissionItem>""";
        File.WriteAllText(Path.Combine(Application.PersistentDataPath, "evil.xml"), evil);
        Assert.Null(new iDocument().GetObject("evil.xml", typeof(MissionItem)));
        Assert.ThrowsAny<Exception>(() => FrameworkXml.Read(evil, typeof(MissionItem)));
    }

    [Fact]
    public void ShippedSources_ResourceDropsTheExtension_DataFilesReadOnly()
    {
        Assert.Equal("Levels/level1", iResource.WithoutExtension("Levels/level1.xml"));
        // The extension is taken off the folder name as well as the file name, while the dot in
        // "v1.2" below stays because no .xml follows it.
        Assert.Equal("a/b", iResource.WithoutExtension("a.xml/b.xml"));
        Assert.Equal("v1.2/x", iResource.WithoutExtension("v1.2/x"));
        Assert.Null(new iResource().GetObject("Nowhere/none.xml", typeof(MissionItem)));
        var e = Assert.Throws<NotImplementedException>(() => new iResource().SetObject(new MissionItem(), "x", typeof(MissionItem)));
        Assert.Equal("Updating in Resource is Not Possible", e.Message);
        Assert.Null(new iCDN().GetObject("no_such_file.xml", typeof(MissionItem)));
    }

    [Fact]
    public void Web_DownloadsXml_RefusesPlainHttpToOtherHosts_FailureGivesNone()
    {
        using var server = LoopbackHttpServer.Start()
            .Route("/m.xml", LoopbackResponse.Text("<MissionItem><title>web</title><reward>2</reward></MissionItem>"))
            .Route("/gone", LoopbackResponse.Status(404));
        // The download is a coroutine, so it is started on a component and the host runs until the
        // callback has come. The starting value "unset" tells a callback that delivered null from
        // one that has not happened yet.
        object? Fetch(string url)
        {
            object? got = "unset";
            var routine = new iWeb().GetObjectAsync(url, typeof(MissionItem), o => got = o);
            var go = new GameObject("Web");
            go.AddComponent<Health>().StartCoroutine(routine);
            _f.Host.WaitFor(() => !Equals(got, "unset"), url);
            return got;
        }
        Assert.Equal("web", ((MissionItem)Fetch(server.Url("/m.xml"))!).title);
        Assert.Null(Fetch(server.Url("/gone")));
        // Plain http worked above for the loopback server, but another host gives null. The
        // unchanged count shows that the request was not sent to the loopback server instead.
        var before = server.RequestCount;
        Assert.Null(Fetch("http://example.invalid/m.xml"));
        Assert.Equal(before, server.RequestCount);
        Assert.False(iWeb.Allowed("ftp://127.0.0.1/x"));
        Assert.True(iWeb.Allowed("https://cdn.example/x"));
        // The exception comes from the call itself, before any coroutine step has run.
        Assert.Throws<NotImplementedException>(() => new iWeb().SetObjectAsync("https://a", null, typeof(MissionItem), null));
    }
}

/// <summary>Shipped text resources of a folder of the test's own.</summary>
[WaitsOnServers]
public sealed class ShippedXmlSourceTests : IDisposable
{
    /// <summary>
    /// The random part keeps runs apart, so Dispose can delete the whole folder without touching
    /// another run's files.
    /// </summary>
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "velkaris-assets-" + Guid.NewGuid().ToString("N"));
    private readonly FrameworkFixture _f;

    public ShippedXmlSourceTests()
    {
        // The folder has to exist before the host is given its path. The test writes its files
        // later, so resources must be found when they are asked for.
        Directory.CreateDirectory(Path.Combine(_assets, "Levels"));
        _f = new FrameworkFixture(_assets);
    }

    public void Dispose()
    {
        // The host goes first, so that it is no longer running on the folder when that is deleted.
        _f.Dispose();
        Directory.Delete(_assets, recursive: true);
    }

    [Fact]
    public void ResourceText_IsReadAsXml_AnEmptyOrMalformedTextRaisesTheReadersError()
    {
        File.WriteAllText(Path.Combine(_assets, "Levels", "level1.xml"), "<MissionItem><title>shipped</title></MissionItem>");
        File.WriteAllText(Path.Combine(_assets, "Levels", "empty.xml"), "");
        File.WriteAllText(Path.Combine(_assets, "Levels", "bad.xml"), "<MissionItem>");
        var source = new iResource();
        Assert.Equal("shipped", ((MissionItem)source.GetObject("Levels/level1.xml", typeof(MissionItem))!).title);
        // A resource that exists but cannot be read as XML throws, unlike a missing one, which
        // gives null.
        Assert.Throws<InvalidOperationException>(() => source.GetObject("Levels/empty.xml", typeof(MissionItem)));
        Assert.Throws<InvalidOperationException>(() => source.GetObject("Levels/bad.xml", typeof(MissionItem)));
    }
}
