using Velkaris.Game.Mission.ScoringSystem;

namespace Velkaris.Game.Hud.Objectives;

/// <summary>
/// What the HUD reads of the running live event: whether the nuke is taken away and where a finished mission's score
/// goes; what the mission's rules read of it comes from <see cref="MissionLiveEvent"/>. The game object installs the
/// live-event layer's answer with <see cref="Use"/>; without one no event takes scores.
/// </summary>
[HeldState]
public static class HudLiveEvent
{
    public static IHudLiveEvent Current => s_perGame.Value.Event.Current;

    /// <summary>Makes <paramref name="liveEvent"/> current until the scope is disposed.</summary>
    public static IDisposable Use(IHudLiveEvent liveEvent) => s_perGame.Value.Event.Use(liveEvent);

    /// <summary>A HUD with no live-event layer above it: the nuke stays, and no score is sent.</summary>
    private sealed class Alone : IHudLiveEvent
    {
        public bool IsNukeDisable => false;

        public ILiveEventScore? SubmitScore(int score, float missionTime, bool won) => null;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public readonly SeamSlot<IHudLiveEvent> Event = new(new Alone());
    }
}
