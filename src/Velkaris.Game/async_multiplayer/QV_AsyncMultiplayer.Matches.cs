namespace Velkaris.Game.Async_Multiplayer;

// Matches against another player's stored profile, with revenge.
public sealed partial class QV_AsyncMultiplayer
{
    // A revenge waits for the opponent's profile: the read has come back.
    private void ContinueRevenge(QV_User opponent, string? tag)
    {
        _ = opponent;
        _ = tag;
    }

    public void SelectOpponent(QV_User? user, object? revengeSession, object? league, string? tag)
    {
        _ = user;
        _ = revengeSession;
        _ = league;
        _ = tag;
    }

    private void RevengeFailed(int code, string? message, string? tag)
    {
        _ = code;
        _ = message;
        _ = tag;
    }
}
