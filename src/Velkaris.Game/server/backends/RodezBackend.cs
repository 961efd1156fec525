using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Server.Sync;
using Velkaris.Game.Server.Sync.Gifting;
using Velkaris.Game.Server.Sync.Sabotage;
using Velkaris.Game.Server.Sync.Scoreboards;
using Velkaris.Game.Server.Sync.Taunting;

namespace Velkaris.Game.Server.Backends;

/// <summary>
/// The game server's social services as the player data reaches them: gifts through the gift controller, scores
/// through the scoreboard controller. Score calls that the backend refuses (no connector, no settings) are logged as
/// warnings and answer nothing; gift calls let such errors through to the caller.
/// </summary>
public sealed class RodezBackend : IRodezSocialDB
{
    public const string SilentSuffix = "-----This exception handled silently ";
    public const string GiftFailure = "the gift service call failed";
    public const string ScoreFailure = "the score was not sent";

    private readonly GiftController giftController = new(new ServerGiftSender(), new ServerGiftClaimer());
    private readonly ScoreboardController scoreboardController;
    private readonly TauntsController? tauntsController = null;

    public RodezBackend(ScoreboardController scoreboardController) =>
        this.scoreboardController = scoreboardController ?? throw new ArgumentNullException(nameof(scoreboardController));

    public ScoreboardController ScoreboardController => scoreboardController;

    /// <summary>Never set: the taunt operations do nothing.</summary>
    public TauntsController? TauntsController => tauntsController;

    public string GetUserID() => BackendManager.GetLoggedInUserID();

    public void AddFriend(string friender, string friendee) => throw new NotImplementedException("The game server keeps no friend list; friends come from the social network.");

    public void LoadFriends(Action<List<string>> cb) => throw new NotImplementedException("The game server keeps no friend list; friends come from the social network.");

    public void LoadAllTimeScores(Action<List<Score>> cb, string mission, bool refresh) =>
        Silently(() => scoreboardController.MissionScoreboards.GetAllTime(mission, cb, refresh));

    public void LoadFriendsScores(Action<List<Score>> cb, string mission, bool refresh) =>
        Silently(() => scoreboardController.MissionScoreboards.GetFriends(mission, cb, refresh));

    public void SaveScore(string missionPk, int score, Action? success, Action<string>? failure) =>
        Silently(() => scoreboardController.SendScore(missionPk, score, success, failure is null ? null : () => failure(ScoreFailure)));

    public void AddTaunt(string challenger, string target, string challenge)
    {
    }

    public void LoadTaunts(Action<List<Taunt>?> cb)
    {
    }

    public void ClearTaunt(string tauntId)
    {
    }

    /// <summary>Sends the gift key to the target; the level is not part of the request.</summary>
    public void AddGift(string receiver, string giftPk, int level, Action? success, Action<string>? failure) =>
        giftController.SendGift(giftPk, receiver, success, failure is null ? null : () => failure(GiftFailure));

    public void LoadGifts(Action<List<PendingGiftData>> cb, Action<string>? cbFailure) =>
        giftController.GetGifts(cb, cbFailure is null ? null : () => cbFailure(GiftFailure));

    public void ClearGift(PendingGiftData gift, Action<PlayerGiftData> callback) => giftController.ClaimGift(gift, callback);

    private static void Silently(Action operation)
    {
        try
        {
            operation();
        }
        catch (BackendException e)
        {
            EngineLog.LogWarning(e.Message + SilentSuffix);
        }
    }

    /// <summary>
    /// Fills a new global container's server services: the scoreboard controller over the profile's friends, the
    /// logged-in user id and the profile's name and picture; this facade over it; the sabotage controller.
    /// </summary>
    public static void FillContainer(GlobalContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var friends = new FriendsProvider(new RodezFriendsProvider());
        var scoreboards = new ScoreboardController(friends, BackendManager.GetLoggedInUserID, new RodezUserMetaInfoProvider());
        container.scoreboardController = scoreboards;
        container.db = new RodezBackend(scoreboards);
        container.sabotageController = new SabotageController(new ServerSabotageProvider(), new ServerSabotageSender());
    }
}
