using Velkaris.Game.Hud.Menu_Tutorial;

namespace Velkaris.Game.Hangar;

/// <summary>The menu tutorial's reach into the hangar: whether it shows the player's loadout, and the switch to it.</summary>
public sealed class HangarFtueLinks : IMenuFtueHangar
{
    public bool IsLoadoutInPlayerLoadOut => CanvasLoadout.Instance is { m_CurrentState: HangerState.PlayerLoadOut };

    public void SetLoadoutPlayerLoadOut() => CanvasLoadout.Instance?.SetState(HangerState.PlayerLoadOut, false);
}
