namespace Velkaris.Game.Mission.Rules;

/// <summary>One authored voice line: its clip, the event it belongs to and the least whole seconds before it repeats (0 or less: no limit).</summary>
public sealed class VOInfo
{
    public AudioClip? m_AudioClip;
    public MissionEvent m_MissionEvent;
    public int m_MinTimeToRepeat;
}
