namespace Velkaris.Game.Mission.Spawning;

/// <summary>One pool: a template, its copies (active or not) and the hash of the template's name it is found by.</summary>
public sealed class PoolInfo
{
    public GameObject? m_PoolPrefab;
    public int m_NumToPool = 25;
    public bool m_StaticOnly;
    public List<GameObject> m_SpawnedRefList = [];
    public int m_HashCode;
}
