namespace Velkaris.Game.Hud.Objectives;

/// <summary>What the HUD and the results read of the running live event beyond the mission's rules, from the live-event layer above.</summary>
[Seam]
public interface IHudLiveEvent
{
    /// <summary>The running event's mode takes the SOL cannon strike (the nuke) away.</summary>
    bool IsNukeDisable { get; }

    /// <summary>Sends a finished event mission's score; none when no event takes scores.</summary>
    ILiveEventScore? SubmitScore(int score, float missionTime, bool won);
}
