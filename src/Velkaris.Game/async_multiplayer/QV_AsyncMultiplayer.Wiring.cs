using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Async_Multiplayer;

// The wiring of the match, leaderboard, notification, friend and gift families to the platform client's events.
public sealed partial class QV_AsyncMultiplayer
{
    private void RegisterFeatureHandlers()
    {
    }

    private void UnRegisterFeatureHandlers()
    {
    }

    // The feature records the controller holds besides the player: dropped at logout.
    private void LogoutFeatures()
    {
    }
}
