namespace Velkaris.Game.Player.Energy;

/// <summary>Which energy pool a change belongs to: the default modes' or PVP's.</summary>
public enum EnegyModeType
{
    None = -1,
    DefaultMode = 0,
    PVP = 1,
}
