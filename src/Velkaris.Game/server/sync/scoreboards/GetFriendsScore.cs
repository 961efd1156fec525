using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Sync.Scoreboards;

/// <summary>The friends board: one "friends" field per friend, then the player's own id (left out when it cannot be had).</summary>
public sealed class GetFriendsScore(GetFriendsIds friendsProvider, GetUserId playerIdMethod) : ScoreboardCall, IScoreboardServiceCall
{
    private readonly GetFriendsIds friendsProvider = friendsProvider;
    private readonly GetUserId playerIdMethod = playerIdMethod;

    public void GetScoreboard(string scoreboard, Action<GenericDTO> success, Action<GenericDTO> failure)
    {
        var args = new ServiceCallArguments().AddArgument("scoreboard", scoreboard).AddArgument("friends", friendsProvider());
        try
        {
            args.AddArgument("friends", playerIdMethod());
        }
        catch (BackendException)
        {
            // Without the player's own id the board is asked for with the friends alone.
        }
        Send(Scoreboard.Backend.Urls.GET_FRIENDS, args, success, failure);
    }
}
