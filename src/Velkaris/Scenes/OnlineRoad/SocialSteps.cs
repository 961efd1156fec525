using System.Collections;
using System.Text.Json.Nodes;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Screens;
using Velkaris.Game.Player;
using Velkaris.Game.Server;
using Velkaris.Game.Server.Social;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Scenes.OnlineRoad;

/// <summary>
/// The online road's account steps ("social_…"): a social link through the game's own entry (the social network
/// signed in to on our server with the step's name and password, as the sign-in popup would send them), which either
/// links this account or, for an account already linked elsewhere, opens the progress compare and takes the
/// cloud's side, as a player moving to a new machine does; a chosen name; and what the player record holds.
/// </summary>
public static class SocialSteps
{
    public const string Prefix = "social_";

    public static bool Handles(string name) => name.StartsWith(Prefix, StringComparison.Ordinal);

    private static string Text(JsonObject step, string name) => (string?)step[name] ?? "";

    private static JsonObject Ok(JsonNode? value = null) => new() { ["ok"] = true, ["value"] = value };

    private static JsonObject Fail(string? reason) => new() { ["ok"] = false, ["value"] = reason ?? "" };

    public static void Begin(string name, JsonObject step, Action<JsonObject> done)
    {
        switch (name)
        {
            case "social_link": Link(step, done); break;
            case "social_name":
                if (PersistentDataManager.PlayerData is not { } record) { done(Fail("no player record")); return; }
                record.userDisplayName = Text(step, "name");
                record.ISUserDisplayNameCreated = true;
                PersistentDataManager.SavePlayerData();
                done(Ok(PersistentDataManager.GetDisplayedName()));
                break;
            case "social_record":
                done(Ok(new JsonObject
                {
                    ["user"] = BackendManager.GetLoggedInUserID(),
                    ["record"] = PersistentDataManager.PlayerData?.pk,
                    ["name"] = PersistentDataManager.GetDisplayedName(),
                    ["standard"] = PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Standard),
                    ["premium"] = PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Premium),
                    ["xp"] = PersistentDataManager.GetPlayerExperiencePoints(),
                    ["linked"] = PersistentDataManager.facebookId,
                }));
                break;
            default: done(Fail("no such step")); break;
        }
    }

    private static void Link(JsonObject step, Action<JsonObject> done)
    {
        if (SocialNetwork.Sdk is not LocalSocialNetworkSdk sdk) { done(Fail("no desktop social network")); return; }
        var create = step["create"]?.GetValue<bool>() == true;
        var finished = false;
        void Finish(JsonObject outcome)
        {
            if (finished) return;
            finished = true;
            done(outcome);
        }
        // The sign-in answers with the step's name and password; a refusal ends the step with the server's reason.
        sdk.Prompt = (error, _, submit, cancel) =>
        {
            if (error is not null) { cancel(); Finish(Fail(error)); return; }
            submit(Text(step, "name"), Text(step, "password"), create);
        };
        if (!FacebookManager.Exists) new GameObject("FacebookManager").AddComponent<FacebookManager>();
        var guest = BackendManager.GetLoggedInUserID();
        var handler = SocialLogin.Handler.GetFBHandler;
        EventHandler? linked = null, refused = null, elsewhere = null;
        void Unsubscribe()
        {
            handler.OnFacebookConnectEvent -= linked;
            handler.OnFacebookConnectFailureEvent -= refused;
            handler.OnFacebookConnectedToUserAlreadyEvent -= elsewhere;
        }
        linked = (_, _) => { Unsubscribe(); Finish(Ok("linked")); };
        refused = (_, _) => { Unsubscribe(); Finish(Fail("link refused")); };
        // The compare opens just after this event, once the link's statistic is paid: the player then keeps the cloud's
        // progress (the account linked on the other machine). The road's bound on the step ends a compare that never opens.
        elsewhere = (_, _) =>
        {
            Unsubscribe();
            SingleMono.EnsureHost().StartCoroutine(UseCloudOnceOpen(guest, () => Finish(Ok("restored"))));
        };
        handler.OnFacebookConnectEvent += linked;
        handler.OnFacebookConnectFailureEvent += refused;
        handler.OnFacebookConnectedToUserAlreadyEvent += elsewhere;
        SocialLogin.LoginToFacebook(null, null);
    }

    private static IEnumerator UseCloudOnceOpen(string guest, Action restored)
    {
        Action? useCloud;
        while ((useCloud = D_Panel_ProgressionCompare_UGUI.UseCloudAction) is null) yield return null;
        useCloud();
        yield return WaitForAccount(guest, restored);
    }

    // The restore is done once the login and the player record are the linked account's.
    private static IEnumerator WaitForAccount(string guest, Action restored)
    {
        while (true)
        {
            var user = BackendManager.GetLoggedInUserID();
            if (user.Length > 0 && user != guest && PersistentDataManager.PlayerData?.pk == user) break;
            yield return null;
        }
        restored();
    }
}
