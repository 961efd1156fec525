using Velkaris.Game.Mission;

namespace Velkaris.Game.Pvp.Challenges;

// Only these fields of a wave are built.
/// <summary>One enemy wave of a realtime match: which units, how many, when, and how they repeat.</summary>
public class PVP_WaveSpwanInfo
{
    public TypeInfoScript.UnitType m_UnitType;
    public int m_count;
    public int m_waveStartTime;
    public bool m_isLooping;
    public int m_LoopIntervel;
    public bool m_ConcentratedSpawning;
    public bool m_MaintainFixedEnemyCount;
}
