namespace Velkaris.Game.Mission;

/// <summary>The older wave spawner; agent spawners chain to it and wake it when their waves are over.</summary>
public class WaveSpawnerScript : Behaviour
{
    public List<WaveSpawnerScript> m_NextWaveSpawnerList = [];
}
