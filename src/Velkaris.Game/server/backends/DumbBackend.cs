using Velkaris.Game.Foundation.Core.Serials;
using Velkaris.Game.Server.Game_State;

namespace Velkaris.Game.Server.Backends;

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
