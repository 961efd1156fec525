using Velkaris.Game.Boot;
using Velkaris.Game.Foundation.Core.Serials;

namespace Velkaris.Game.Server;

/// <summary>Loads the player's server save: the save text arrives cut out of the raw reply (see <see cref="URLRequest"/>).</summary>
public class LoadGame
{
    public LoadGame(BaseConnector.ResponseEventHandler success, BaseConnector.ResponseEventHandler failure, BaseConnector? connector = null, bool progressCheck = false)
    {
        var call = new ServiceCall(Urls.LOAD_GAME, null, connector ?? new ServerConnector());
        call.OnSuccess += success;
        call.OnFailure += failure;
        call.Execute(true, progressCheck);
    }

    /// <summary>Never raised: the caller's handlers sit on the call itself.</summary>
    public event EventHandler? OnActionSuccess { add { } remove { } }
}

/// <summary>Asks whether a save's version token is still the server's newest: "version_token", sent authenticated.</summary>
public class VersionMatch
{
    public VersionMatch(string versionToken, BaseConnector.ResponseEventHandler success, BaseConnector.ResponseEventHandler failure)
    {
        var call = new ServiceCall(Urls.VERSION_MATCH, new ServiceCallArguments().AddArgument("version_token", versionToken), new ServerConnector());
        call.OnSuccess += success;
        call.OnFailure += failure;
        call.Execute(true);
    }

    public event EventHandler? OnActionSuccess { add { } remove { } }
}

/// <summary>Saves the player's cloud-save text in the field "game_state".</summary>
public class SaveGame
{
    public SaveGame(string gameState, BaseConnector.ResponseEventHandler success, BaseConnector.ResponseEventHandler failure)
    {
        var call = new ServiceCall(Urls.SAVE_GAME, new ServiceCallArguments().AddArgument("game_state", gameState), new ServerConnector());
        call.OnSuccess += success;
        call.OnFailure += failure;
        call.Execute(true);
    }

    public event EventHandler? OnActionSuccess { add { } remove { } }
}

/// <summary>Deletes the player's server save.</summary>
public class DeleteGame
{
    public DeleteGame(BaseConnector.ResponseEventHandler success, BaseConnector.ResponseEventHandler failure, BaseConnector? connector = null)
    {
        var call = new ServiceCall(Urls.DELETE_GAME, null, connector ?? new ServerConnector());
        call.OnSuccess += success;
        call.OnFailure += failure;
        call.Execute(true);
    }

    public event EventHandler? OnActionSuccess { add { } remove { } }
}

/// <summary>Downloads the server's static data (a GET with the build's version and a number 1-23 in the query); the reply is cached.</summary>
public class GetStaticGameData
{
    public GetStaticGameData(BaseConnector.ResponseEventHandler success, BaseConnector.ResponseEventHandler failure)
    {
        var n = AppRandom.Range(1, 24);
        var path = Urls.GET_STATIC_GAME_DATA + "?v=" + PluginKeyMaster.Instance.CurrentGameVersion + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var call = new ServiceCall(path, null, new ServerConnector());
        call.OnSuccess += success;
        call.OnFailure += failure;
        call.Execute(false);
    }

    public event EventHandler? OnActionSuccess { add { } remove { } }
}

/// <summary>Waits for a number of calls and reports once: success when none failed, failure otherwise.</summary>
public class CompositeCall(EventHandler? onSuccess, EventHandler? onFailure, int numCalls)
{
    public int numCalls { get; } = numCalls;

    public int numFinished { get; private set; }

    public int numSuccesses { get; private set; }

    public int numFailures { get; private set; }

    public void OnSuccess(object sender, ResponseEventArgs e)
    {
        numFinished++;
        numSuccesses++;
        Check();
    }

    public void OnFailure(object sender, ResponseEventArgs e)
    {
        numFinished++;
        numFailures++;
        Check();
    }

    private void Check()
    {
        if (numFinished != numCalls) return;
        if (numFailures == 0) onSuccess?.Invoke(this, EventArgs.Empty);
        else onFailure?.Invoke(this, EventArgs.Empty);
    }
}

/// <summary>An older backend interface, answered offline with fixed texts.</summary>
public interface IGameBackend
{
    string Login(string uid);

    string SaveGame(string gameState);

    string LoadGame();

    string GetDailyReward();

    string GetMysteryBox();
}

/// <summary>Answers the older backend interface offline; nothing in the game creates it.</summary>
public class DumbBackend : IGameBackend
{
    /// <summary>The session key the offline login answers with (a setting of this backend).</summary>
    public string SessionKey { get; init; } = "offlinesessionkeyzz";

    public string Login(string uid) => JsonSerializer.Serialize(new Dictionary<string, object?> { ["user_id"] = uid, ["skey"] = SessionKey });

    public string SaveGame(string gameState) => JsonSerializer.Serialize(new Dictionary<string, object?> { ["success"] = true });

    public string LoadGame() => JsonSerializer.Serialize(new Dictionary<string, object?>
    {
        ["success"] = true,
        ["game_state"] = Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(
            JsonSerializer.Serialize(new Dictionary<string, object?> { ["data"] = new Dictionary<string, object?>(), ["secret_word"] = GameSyncer.SecretWord }))),
    });

    public string GetDailyReward() => throw new NotImplementedException();

    public string GetMysteryBox() => throw new NotImplementedException();
}

/// <summary>The same answers as <see cref="DumbBackend"/>.</summary>
public class LocalBackend : DumbBackend;

/// <summary>Turns a scoreboard reply into score records.</summary>
public static class DataConvertor
{
    /// <summary>
    /// One score per element of "scores", in order; the owner's name and picture come from "meta" (a profile record's
    /// JSON) when it is there and not JSON null. A reply without "scores" gives an empty list.
    /// </summary>
    public static List<Player.Records.Score> CreateScoresFromDTO(GenericDTO reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        var scores = new List<Player.Records.Score>();
        var entries = reply.GetArray("scores");
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries.Item(i);
            var score = new Player.Records.Score(entry.Item("scoreboard").AsString, entry.Item("score").AsInt, entry.Item("user").AsString, default);
            var meta = entry.Item("meta");
            // The record arrives as JSON text, or as an object when the server embeds it; JSON null means none.
            GenericDTO? record = meta.HasNode && meta.Element.ValueKind == System.Text.Json.JsonValueKind.Object ? meta
                : meta.AsString is { Length: > 0 } text && text != "null" ? ReadQuietly(text) : null;
            if (record is not null)
            {
                var name = record.Item("userName").AsString;
                var picture = record.Item("profilePicture").AsString;
                score.SetMeta(name == "null" ? null : name, picture == "null" ? null : picture);
            }
            scores.Add(score);
        }
        return scores;
    }

    private static GenericDTO ReadQuietly(string json) => new(json, "scoreboard meta");
}
