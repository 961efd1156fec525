namespace Velkaris.Game.Mission.Triggers;

/// <summary>A trigger the mission's intro tour fires at a camera stop: a distraction spot shows its idle effect.</summary>
public class TriggerScript : Behaviour
{
    public enum SequnceTriggerType
    {
        None = 0,
        DistractVFX = 1,
    }

    public SequnceTriggerType m_eTriggerType = SequnceTriggerType.None;

    public void FireTrigger()
    {
        if (m_eTriggerType != SequnceTriggerType.DistractVFX) return;
        (GetComponent<DistractTriggerScript>() ?? GetComponentInChildren<DistractTriggerScript>())?.StartDistractIdelVFX();
    }
}
