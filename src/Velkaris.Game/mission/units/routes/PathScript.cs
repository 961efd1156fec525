namespace Velkaris.Game.Mission.Units.Routes;

/// <summary>
/// A whole path of nodes; its offset settings spread the units that drive along it sideways, so they do not run in
/// single file.
/// </summary>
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
    public float _currentSpreadValue;

    /// <summary>Seeds the random offsets and frequencies; 0 takes the object's id, so one scene replays the same.</summary>
    public int Seed;

    private UnitRandom? _random;

    private UnitRandom Random => _random ??= new UnitRandom(Seed != 0 ? Seed : InstanceId);

    protected override void Start()
    {
        _currentSpreadValue = spreadInitialNormalizedValue;
        if (m_OffsetType == EPathOffsetType.NormalizedControlledSpread && spreadChangeNormalizedAmount is < -1f or > 1f)
            EngineLog.LogError("PathScript: spreadChangeNormalizedAmount must be between -1.0 and 1.0");
    }

    /// <summary>The current offset value, in [-1, 1]; the one after it is worked out for the next request.</summary>
    public float GetNewOffsetNormal()
    {
        var value = _currentSpreadValue;
        _currentSpreadValue = m_OffsetType switch
        {
            EPathOffsetType.NormalizedControlledSpread => NextSpread(value),
            EPathOffsetType.Randomized => Random.Range(-1f, 1f),
            EPathOffsetType.GlobalSineWave => MathF.Sin(Time.TimeSinceStart),
            _ => 0f,
        };
        return value;
    }

    // Walks back and forth inside [-1, 1] in equal steps, turning the step round at either end.
    private float NextSpread(float current)
    {
        var next = current + spreadChangeNormalizedAmount;
        if (next is > 1f or < -1f)
        {
            spreadChangeNormalizedAmount = -spreadChangeNormalizedAmount;
            next = current + spreadChangeNormalizedAmount;
        }
        return next;
    }

    /// <summary>A period factor for the sine offset between the two bounds; 0 for other offset kinds or unusable bounds.</summary>
    public float GetNewOffsetFrequency()
    {
        if (m_OffsetType != EPathOffsetType.GlobalSineWave || !(sineFrequencyMin > 0 && sineFrequencyMin < sineFrequencyMax)) return 0f;
        return Random.Range(sineFrequencyMin, sineFrequencyMax);
    }
}
