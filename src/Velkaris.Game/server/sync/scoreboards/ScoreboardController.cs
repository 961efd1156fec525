/*
 * Joins score submission and board reading for missions. Reads go through two ScoreboardsContainer
 * caches, one over GetScores and one over GetFriendsScore, both handed to MissionsScoreboards.
 * Sends take the current user's record from the metadata provider, check its name and pass score
 * and record to the IScoreSender.
 */
namespace Velkaris.Game.Server.Sync.Scoreboards;

/// <summary>The mission scoreboards: submits the player's scores with the profile record and reads boards through their caches.</summary>
public sealed class ScoreboardController : Boot.Startup.IScoreboardService
{
    private readonly MissionsScoreboards missionScoreboards;
    private readonly IScoreSender scoreSender;
    private readonly IUserMetaInfoProvider metaInfoProvider;

    public ScoreboardController(FriendsProvider friendsProvider, GetUserId userId, IUserMetaInfoProvider metaInfoProvider)
        : this(friendsProvider, userId, metaInfoProvider, new ServerScoreSender())
    {
    }

    public ScoreboardController(FriendsProvider friendsProvider, GetUserId userId, IUserMetaInfoProvider metaInfoProvider, IScoreSender scoreSender)
    {
        ArgumentNullException.ThrowIfNull(friendsProvider);
        // Each cache has its own ServerScoreProvider because a provider holds one callback at a
        // time; with a shared one, a friends read could replace the callback of an all-time read
        // still waiting.
        missionScoreboards = new MissionsScoreboards(
            new ScoreboardsContainer(new ServerScoreProvider(new GetScores())),
            new ScoreboardsContainer(new ServerScoreProvider(new GetFriendsScore(friendsProvider.GetFriendsIds, userId))));
        this.scoreSender = scoreSender;
        this.metaInfoProvider = metaInfoProvider;
    }

    public MissionsScoreboards MissionScoreboards => missionScoreboards;

    /// <summary>A player still under the default name submits nothing: the failure callback runs at once.</summary>
    public void SendScore(string scoreboardId, int score, Action? callback, Action? failureCallback)
    {
        // Asked for on every send, so the name checked is the name sent.
        var meta = metaInfoProvider.ProvideCurrentUserData();
        if (meta.userName == Social.SocialManagerScript.DefaultUserName)
        {
            failureCallback?.Invoke();
            return;
        }
        scoreSender.SendScore(scoreboardId, score, callback, failureCallback, meta);
    }
}
