namespace Velkaris.Game.Hangar.Loadout;

/// <summary>The look of a tooltip balloon: advice or a mandatory requirement.</summary>
public enum ToolTipsType
{
    NONE = -1,
    ALERT = 0,
    WARNING = 1,
}
