namespace Velkaris.Game.Player.Energy;

/// <summary>The energy one game mode costs to play.</summary>
public class StructModeWiseEnergyCost
{
    public GameMode m_GameMode;
    public int m_energyCost;
}
