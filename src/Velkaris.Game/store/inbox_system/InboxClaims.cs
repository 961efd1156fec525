using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Store.Inbox_System;

/// <summary>
/// Claims of the inbox's server rewards at our own server: a reward is paid only once the server grants the
/// player's claim, which it does once per player whatever device asks, so a reward claimed on one machine is not
/// paid again on another (an account restored there) nor twice by presses at once. Without our server's inbox or a
/// game server login, the device's own flags decide, as the inbox service of old had it.
/// </summary>
public static class InboxClaims
{
    public const string ClaimPath = "claim/";
    public const int TimeoutSeconds = 15;

    /// <summary>What the server answered a claim.</summary>
    public enum Outcome
    {
        /// <summary>The claim is the player's: pay the reward.</summary>
        Granted = 0,

        /// <summary>Claimed before (on any device), or no longer in the player's inbox: nothing to pay.</summary>
        Refused = 1,

        /// <summary>No answer, or the login was not taken: nothing is decided; the player may try again.</summary>
        Failed = 2,
    }

    private static string? ClaimUrl =>
        ProjectManager.ServiceRoot is { Length: > 0 } root && ProjectManager.Instance?.inboxSystemUrl is { Length: > 0 } inbox
        && inbox.StartsWith(root, StringComparison.Ordinal) && ServerUrlPolicy.IsAllowed(inbox)
            ? inbox + ClaimPath
            : null;

    private static (string UserId, string SessionKey)? Login =>
        StoreServices.Login.GameServerLogin() is { } keys && !string.IsNullOrEmpty(keys.SessionKey)
            ? (keys.UserId, keys.SessionKey)
            : null;

    /// <summary>Whether a claim of a server reward goes to the server first.</summary>
    public static bool Applies(Reward reward) => reward is { IsLocal: false } && ClaimUrl is not null && Login is not null;

    /// <summary>Asks the server for the reward; the answer arrives on the main thread.</summary>
    public static void Claim(Reward reward, Action<Outcome> answered)
    {
        ArgumentNullException.ThrowIfNull(reward);
        ArgumentNullException.ThrowIfNull(answered);
        if (ClaimUrl is not { } url || Login is not { } login)
        {
            answered(Outcome.Failed);
            return;
        }
        var body = new JsonObject { ["user_id"] = login.UserId, ["skey"] = login.SessionKey, ["rwd_id"] = reward.RewardId }.ToJsonString();
        NetworkUtil.WebRequest_Post(url, body, TimeoutSeconds, (text, _) => answered(Read(text)), null, NetworkUtil.CONTENT_JSON);
    }

    /// <summary>
    /// Claims the reward and carries out the answer: a grant pays the reward, marks it collected and sends the save,
    /// as the server holds the claim from now on and a restore elsewhere must find what it paid; a refusal
    /// marks it collected and pays nothing; a failure changes nothing. <paramref name="answered"/> hears the outcome
    /// at once, <paramref name="saved"/> once the save after a grant has ended (or at once when none is sent).
    /// </summary>
    public static void ClaimAndPay(Reward reward, RewardItem item, Action<Outcome> answered, Action? saved = null)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(answered);
        Claim(reward, outcome =>
        {
            if (outcome == Outcome.Granted) PersistentDataManager.AddRewardItemToPlayerInventory(item, "");
            if (outcome != Outcome.Failed) reward.SetIsRewardCollected(true);
            answered(outcome);
            // A grant came from our server: the game is online with it, so the save goes there.
            if (outcome == Outcome.Granted)
                new Boot.Sync.GameSync().SaveGameOnServer(saved, reason =>
                {
                    EngineLog.LogWarning("The save after an inbox claim was not sent: " + reason);
                    saved?.Invoke();
                });
            else saved?.Invoke();
        });
    }

    /// <summary>The server's reply as an outcome: a grant only when it says so; a refused login or no reply decides nothing.</summary>
    internal static Outcome Read(string? text)
    {
        JsonObject? reply;
        try { reply = string.IsNullOrEmpty(text) ? null : JsonNode.Parse(text) as JsonObject; }
        catch (JsonException) { reply = null; }
        if (reply is null) return Outcome.Failed;
        if ((string?)reply["status"] == "ok") return reply["granted"] is JsonValue g && g.TryGetValue<bool>(out var granted) && granted ? Outcome.Granted : Outcome.Refused;
        return (string?)reply["reason"] == "no such reward" ? Outcome.Refused : Outcome.Failed;
    }
}
