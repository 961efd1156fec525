using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;

namespace Velkaris.Game.Server.Links;

/// <summary>The game server and the social network as the player record sees them: the save upload, scores, gifts, friends and sharing.</summary>
public sealed class ServerPlayerLinks : IPlayerOnline
{
    /// <summary>The social layer's user name, which a new player record takes.</summary>
    public string? GetUserName() => Social.SocialManagerScript.GetUserName();

    /// <summary>The social network's manager exists and its user is logged in.</summary>
    public bool IsSocialLoginActive() => Social.FacebookManager.LoggedIn;

    [DesktopNoOp("no social network graph serves profile pictures on the desktop")]
    public string SocialGraphEndpoint => "";

    /// <summary>The game sync uploads the save; its answer changes nothing here.</summary>
    public void SaveGameOnServer() => new Boot.Sync.GameSync().SaveGameOnServer(null, null);

    /// <summary>The gift goes to the game database's gift service; its answer changes nothing here.</summary>
    public void AddGift(string receiver, string giftPk, int level) =>
        Boot.Startup.GlobalAccessor.Self.db?.AddGift(receiver, giftPk, level, static () => { }, static _ => { });

    /// <summary>The score goes to the game database's score board; its answer changes nothing here.</summary>
    public void SaveScore(string? missionPk, int score) =>
        Boot.Startup.GlobalAccessor.Self.db?.SaveScore(missionPk ?? "", score, static () => { }, static _ => { });

    /// <summary>Logs in to the social network and reads the friends who play from the game server; a failure calls nothing back.</summary>
    public void FetchFriends(Action<List<PlayerFriend>> onSuccess)
    {
        ArgumentNullException.ThrowIfNull(onSuccess);
        if (!Social.FacebookManager.Exists) return;
        new Client.GetFriends(Social.FacebookManager.Get!, reply => onSuccess(new Social.FriendsCreator().CreateFriendsFromDTO(reply)), static _ => { }).execute();
    }

    /// <summary>The platform's share sheet with the text; its result is ignored.</summary>
    public void Share(string text) => Social.QV_SocialShareManager._ShareTextToAll(text, "");
}
