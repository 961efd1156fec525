using Velkaris.Game.Mission;

namespace Velkaris.Game.Pvp.Challenges;

// One wave of a realtime match: which units, how many, when, and how they repeat; the rest of it is not built.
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
