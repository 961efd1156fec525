namespace Velkaris.Game.Mission;

/// <summary>A whole path of nodes; its offset settings spread the units that drive along it.</summary>
public class PathScript : Behaviour
{
    public enum EPathOffsetType
    {
        None = 0,
        GlobalSineWave = 1,
        Randomized = 2,
        NormalizedControlledSpread = 3,
        Count = 4,
    }

    public EPathOffsetType m_OffsetType = EPathOffsetType.Randomized;
    public bool isChangingOffsetEachNode;
    public float sineFrequencyMin;
    public float sineFrequencyMax;
    public float spreadInitialNormalizedValue;
    public float spreadChangeNormalizedAmount = 0.2f;
    public float m_MaxOffset = 5;
}
