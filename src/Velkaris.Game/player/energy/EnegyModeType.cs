namespace Velkaris.Game.Player.Energy;

public enum EnegyModeType
{
    None = -1,
    DefaultMode = 0,
    PVP = 1,
}
