namespace Velkaris.Game.Hud.Objectives;

/// <summary>A running score submission of a live-event mission: done when sent, or given up.</summary>
public interface ILiveEventScore
{
    bool Done { get; }
}
