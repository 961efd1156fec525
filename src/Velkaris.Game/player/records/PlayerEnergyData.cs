using Velkaris.Game.Player.Energy;

namespace Velkaris.Game.Player.Records;

/// <summary>One energy pool: its mode, level and the time of its last refill.</summary>
public class PlayerEnergyData
{
    public EnegyModeType m_EnergyMode;
    public int m_CurrentEnergylevel;
    public double m_LastFillTime;
}
