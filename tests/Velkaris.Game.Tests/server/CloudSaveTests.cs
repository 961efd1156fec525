/*
 * Checks the text a game is saved as: the profile in client storage is exported as Base64 JSON,
 * optionally compressed as version 2, then loaded back or decoded. SyncKeysMap decides from the
 * current user id which storage key takes part, so tests change _user to act as another player. A
 * game is loaded on a headless host first, while the storage and the key map are passed to
 * SyncManager directly.
 */
using System.Text;
using Velkaris.Game.Server;
using Velkaris.Game.Server.Backends;
using Velkaris.Game.Server.Game_State;
using Velkaris.Game.Server.Service_Calls;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Server;

/// <summary>The save text: export, load and decode over the client storage, versions 1 and 2, and damaged texts.</summary>
public sealed class CloudSaveTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly VelkarisGame _game;
    private readonly StorageData _storage = new();
    /// <summary>
    /// Read through the lambda in Map each time keys are asked for, so changing it switches the
    /// player at once.
    /// </summary>
    private string _user = "u1";

    public CloudSaveTests()
    {
        _game = new VelkarisGame(_host.Runtime, new GameOptions { DataFolder = _host.DataDirectory });
        _game.Load();
    }

    /// <summary>
    /// The game was built on the host's runtime, so it has to go first.
    /// </summary>
    public void Dispose()
    {
        _game.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Each access creates a new map, but all of them read the same _user.
    /// </summary>
    private SyncKeysMap Map => new(() => _user);

    /// <summary>
    /// Builds a version 1 text: Base64 over the UTF-8 bytes of the JSON.
    /// </summary>
    private static string Payload(string json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json));

    [Fact]
    public void ExportThenLoad_GivesBackTheProfileExactly_InBothVersions()
    {
        // Mixed line ends, quotes and non-ASCII letters would show any change made on the way
        // through JSON, UTF-8 or compression.
        const string xml = "<PlayerData>\n  <name>Zoë «ace»</name>\r\n</PlayerData>";
        _storage.SetProperty("player_data_u1", xml);
        // This key isn't in the map, so it must not appear in the export, which is compared as a
        // whole below.
        _storage.SetProperty("unsynced", "kept out");
        var v1 = SyncManager.ExportGameState(Map, _storage);
        var payload = Encoding.UTF8.GetString(Convert.FromBase64String(v1));
        Assert.Equal("{\"data\":{\"player_data_u1\":" + System.Text.Json.JsonSerializer.Serialize(xml) + "},\"secret_word\":\"" + GameSyncer.SecretWord + "\"}", payload);
        Assert.Equal(30, GameSyncer.SecretWord.Length);

        // Version 2 is the prefix followed by the compressed version 1 text, so both forms must
        // give the same profile.
        foreach (var text in new[] { v1, SyncManager.Version2Prefix + StringZipper.Compress(v1) })
        {
            // Overwritten before each load, so a load that does nothing can't pass.
            _storage.SetProperty("player_data_u1", "overwritten");
            Assert.True(SyncManager.LoadGameState(text, Map, _storage));
            Assert.Equal(xml, _storage.GetPropertyAsString("player_data_u1"));
        }
    }

    [Fact]
    public void Load_TouchesOnlyTheCurrentUsersKey_AndDecodeReturnsEveryMember()
    {
        var text = Payload("""{"data":{"player_data_old":"<old/>","player_data_u1":"<mine/>","n":5},"secret_word":"something else"}""");
        // The text holds nothing for u2: the load still succeeds, but writes neither an entry for
        // u2 nor the one for "old".
        _user = "u2";
        Assert.True(SyncManager.LoadGameState(text, Map, _storage));
        Assert.False(_storage.HasKey("player_data_u2") || _storage.HasKey("player_data_old"));
        _user = "u1";
        Assert.True(SyncManager.LoadGameState(text, Map, _storage));
        Assert.Equal("<mine/>", _storage.GetPropertyAsString("player_data_u1"));
        // Decoding isn't limited to the user's key, and whole numbers come back as long, hence 5L.
        Assert.Equal(new Dictionary<string, object?> { ["player_data_old"] = "<old/>", ["player_data_u1"] = "<mine/>", ["n"] = 5L }, SyncManager.DecodeToXML(text));

        // A storage without the profile exports an empty "data", which loads as a no-op.
        _user = "nobody";
        var empty = SyncManager.ExportGameState(Map, _storage);
        Assert.StartsWith("{\"data\":{}", Encoding.UTF8.GetString(Convert.FromBase64String(empty)), StringComparison.Ordinal);
        Assert.True(SyncManager.LoadGameState(empty, Map, _storage));
    }

    /// <summary>
    /// Damage at each layer in turn: no text, bad Base64, a compressed part that is broken or cut
    /// off after 12 characters, and JSON with the wrong shape or without a usable "data" object.
    /// </summary>
    public static TheoryData<string?> DamagedTexts => new()
    {
        null,
        "not base64 at all!",
        "sv2!!!not base64",
        "sv2" + Convert.ToBase64String([0x78, 0x9C, 1, 2, 3, 4]),
        "sv2" + StringZipper.Compress(Payload("""{"data":{"player_data_u1":"<x/>"}""")).Substring(0, 12),
        Payload("[1,2]"),
        Payload("""{"secret_word":"no data"}"""),
        Payload("""{"data":"not an object"}"""),
    };

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void DamagedTexts_FailWithoutWriting(string? text)
    {
        // A known value in the storage, so the last check can show that a failed load left it
        // alone.
        _storage.SetProperty("player_data_u1", "device");
        using var log = new LogCapture();
        Assert.False(SyncManager.LoadGameState(text, Map, _storage));
        Assert.Null(SyncManager.DecodeToXML(text));
        Assert.Equal("device", _storage.GetPropertyAsString("player_data_u1"));
    }

    [Fact]
    public void Export_WithoutAUserId_IsASyncError()
    {
        // The failure to get a user id is turned into a SyncGameException whose message ends with
        // the cause, "no user".
        var map = new SyncKeysMap(() => throw new BackendException("no user"));
        Assert.Equal("Could not serialized, no user id no user", Assert.Throws<SyncGameException>(() => SyncManager.ExportGameState(map, _storage)).Message);
    }

    [Fact]
    public void OfflineBackend_AnswersWithALoginAndALoadableEmptySave()
    {
        // The local backend answers in the text form GenericDTO parses. The login repeats the id
        // it was given and adds a key of 19 lowercase letters.
        var backend = new LocalBackend();
        var login = new GenericDTO(backend.Login("VZ_1"));
        Assert.Equal("VZ_1", login.Item("user_id").AsString);
        Assert.Matches("^[a-z]{19}$", login.Item("skey").AsString);
        Assert.True(new GenericDTO(backend.SaveGame("x")).Item("success").AsBool);
        Assert.True(SyncManager.LoadGameState(new GenericDTO(backend.LoadGame()).Item("game_state").AsString, Map, _storage));
        Assert.Throws<NotImplementedException>(backend.GetDailyReward);
    }

    [Fact]
    public void KeyMap_HandsOutANewListEachTime_AndEmptiesTheOldOne()
    {
        // Kept in a local, as each use of Map would create a separate map and the two lists would
        // not be related.
        var map = Map;
        var first = map.GetKeys();
        _user = "u9";
        // This call empties the list handed out before, so a caller must finish with one list
        // before asking for the next.
        var second = map.GetKeys();
        Assert.Empty(first);
        Assert.Equal("player_data_u9", Assert.Single(second).KeyName);
    }
}
