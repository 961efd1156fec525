/*
 * Checks how replies and stored values read back when they are well formed, missing or broken. The
 * JSON tests build a GenericDTO straight from text and need no game. The storage and cache tests
 * first load a headless game whose data folder is the host's own directory, then write through
 * StorageData or FileCacher and read back through the same object, through PlayerPrefs or through
 * a ContentProvider on that directory. Throwing stands in for a store whose reads fail.
 */
using Velkaris.Game.Server.Content;
using Velkaris.Game.Server.Game_State;
using Velkaris.Game.Server.Login;
using Velkaris.Game.Server.Service_Calls;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Server;

/// <summary>The forgiving JSON reads every reply goes through, and the client storage under the session keys.</summary>
public sealed class DtoAndStorageTests
{
    /// <summary>
    /// The value's text decides, trimmed and without regard to case. So 0 reads as true, because
    /// "0" is not the word false, while an empty text, a missing key and unparsable JSON read as
    /// false.
    /// </summary>
    [Theory]
    [InlineData("""{"v":true}""", true)]
    [InlineData("""{"v":"true"}""", true)]
    [InlineData("""{"v":" FALSE "}""", false)]
    [InlineData("""{"v":1}""", true)]
    [InlineData("""{"v":0}""", true)]
    [InlineData("""{"v":false}""", false)]
    [InlineData("""{"v":""}""", false)]
    [InlineData("""{"w":true}""", false)]
    [InlineData("not json", false)]
    public void AsBool_ReadsBooleanWordsAnyCase_AndAnyOtherTextAsTrue(string json, bool expected) =>
        Assert.Equal(expected, new GenericDTO(json).Item("v").AsBool);

    /// <summary>
    /// Quoted and bare integers read alike. Nothing is rounded or expanded: 1.5 gives 0, and so
    /// does 1e3, although its numeric value is 1000.
    /// </summary>
    [Theory]
    [InlineData("""{"v":12}""", 12)]
    [InlineData("""{"v":"-12"}""", -12)]
    [InlineData("""{"v":"1.5"}""", 0)]
    [InlineData("""{"v":1.5}""", 0)]
    [InlineData("""{"v":-7}""", -7)]
    [InlineData("""{"v":1e3}""", 0)]
    [InlineData("""{"v":"abc"}""", 0)]
    [InlineData("""{}""", 0)]
    public void AsInt_ParsesDecimalIntegers_ElseZero(string json, int expected) =>
        Assert.Equal(expected, new GenericDTO(json).Item("v").AsInt);

    [Fact]
    public void Leaves_ReadAsText_AndMissingNodesReadAsDefaults()
    {
        var dto = new GenericDTO("""{"s":"x","n":1.5,"z":null,"o":{"a":1},"arr":[1,2,3]}""");
        // A number keeps its JSON spelling, a JSON null becomes the word null, and an object gives
        // empty text; its JSON comes from ToString instead.
        Assert.Equal(["x", "1.5", "null", ""], new[] { "s", "n", "z", "o" }.Select(k => dto.Item(k).AsString));
        // A missing node gives a null reference, unlike the present null under z, which reads as
        // text and counts as a key.
        Assert.Null(dto.Item("missing").AsString);
        Assert.False(dto.HasKey("missing"));
        Assert.True(dto.HasKey("z"));
        Assert.Equal(3, dto.GetArray("arr").Count);
        // An index past the three elements gives an item without a node instead of throwing, and a
        // text asked for as an array counts zero elements.
        Assert.False(dto.GetArray("arr").Item(5).HasNode);
        Assert.Equal(0, dto.GetArray("s").Count);
        // A root array has no names to offer, so its two elements come back as one pair under the
        // key json.
        var pairs = new GenericDTO("[1,2]").GetChildsAsDictionary();
        Assert.Equal("json", Assert.Single(pairs).Key);
        // An empty object used to give no pair at all.
        Assert.Equal("json", Assert.Single(new GenericDTO("{}").GetChildsAsDictionary()).Key);
        Assert.Equal("7", Assert.Single(new GenericDTO("7").GetChildsAsDictionary()).Value.AsString);
        Assert.Equal("""{"a":1}""", dto.Item("o").ToString());
    }

    [Fact]
    public void GarbledText_IsLoggedOnce_AndReadsAsAnEmptyObject()
    {
        using var log = new LogCapture();
        // The text breaks off inside a word, so parsing fails in the constructor, which logs the
        // error and does not throw. The capture has to be open before this line.
        var dto = new GenericDTO("{\"success\": tru");
        Assert.Single(log.Errors, e => e.StartsWith("Exception  :  ", StringComparison.Ordinal));
        Assert.False(dto.Item("success").AsBool);
        Assert.Null(dto.Item("reason").AsString);
        Assert.Equal(0, dto.GetArray("friends").Count);
    }

    [Fact]
    public void Storage_KeepsTextsAndIntegers_IgnoresOtherValues_AndHoldsTheSessionKeyApart()
    {
        using var host = new HeadlessHost();
        using var game = new VelkarisGame(host.Runtime, new GameOptions { DataFolder = host.DataDirectory });
        game.Load();
        var storage = new StorageData();
        storage.SetProperty("t", "a");
        storage.SetProperty("i", 3);
        storage.SetProperty("f", 1.5f);
        storage.SetProperty("b", true);
        Assert.Equal(("a", 3), (storage.GetPropertyAsString("t"), storage.GetPropertyAsInt("i")));
        // A float and a boolean are dropped without an exception, so code that stores one finds no
        // key afterwards.
        Assert.False(storage.HasKey("f") || storage.HasKey("b"));
        Assert.Equal("", storage.GetPropertyAsString("absent"));
        storage.ClearKey("t");
        Assert.False(storage.HasKey("t"));

        storage.SetProperty(AuthKeysStorageHandler.SKEY, "k");
        Assert.True(storage.HasKey(AuthKeysStorageHandler.SKEY));
        // The session key answers through StorageData but is absent from PlayerPrefs under that
        // name, so code reading the preferences directly does not find it.
        Assert.False(PlayerPrefs.HasKey(AuthKeysStorageHandler.SKEY));
        storage.ClearKey(AuthKeysStorageHandler.SKEY);
        Assert.False(storage.HasKey(AuthKeysStorageHandler.SKEY));

        var broken = new StorageData(new Throwing());
        // The IOException does not reach the caller: the text falls back to null, not to the empty
        // text an absent key gives above, and the integer to 0.
        Assert.Equal((null, 0), (broken.GetPropertyAsString("x"), broken.GetPropertyAsInt("x")));
    }

    [Fact]
    public void FileCache_KeepsTheLastText_AndContentRequestsAnswerAtOnce()
    {
        using var host = new HeadlessHost();
        using var game = new VelkarisGame(host.Runtime, new GameOptions { DataFolder = host.DataDirectory });
        game.Load();
        var cache = new FileCacher();
        cache.CacheTextFile("c.txt", "first");
        cache.CacheTextFile("c.txt", "second");
        // A frame passes between writing and reading, so the test makes no promise that the text
        // is readable within the same frame.
        host.RunFrame();
        Assert.Equal("second", cache.GetTextFileContent("c.txt"));
        Assert.Null(cache.GetTextFileContent("none.txt"));
        Assert.False(cache.HasFileOnCache("none.txt"));

        var answers = new List<(string, string?)>();
        // The provider reads the folder the cacher wrote to, so c.txt is found without being
        // handed over.
        var provider = new ContentProvider(new LocalFileRequest(host.DataDirectory + "/"));
        provider.ProvideContent("c.txt", (n, t) => answers.Add((n, t)));
        provider.ProvideContent("none.txt", (n, t) => answers.Add((n, t)));
        // No frame runs after the requests, so both callbacks must have come inside
        // ProvideContent. A missing file still answers, with null text.
        Assert.Equal([("c.txt", "second"), ("none.txt", null)], answers);
        // Just the last extension goes: a.b.json becomes a.b, and a name without a dot stays
        // whole.
        Assert.Equal("a.b", EngineResourceFileRequest.CleanFileExtensation("a.b.json"));
        Assert.Equal("plain", EngineResourceFileRequest.CleanFileExtensation("plain"));
    }

    private sealed class Throwing : IStorageDataContainer
    {
        public string GetPropertyAsString(string name) => throw new IOException("store gone");
        public int GetPropertyAsInt(string name) => throw new IOException("store gone");
        public void SetProperty(string name, object? value) { }
        public bool HasKey(string name) => false;
        public void ClearKey(string name) { }
    }
}
