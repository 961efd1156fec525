namespace Velkaris.Game.Player.Energy;

public class StructModeWiseEnergyCost
{
    public GameMode m_GameMode;
    public int m_energyCost;
}
