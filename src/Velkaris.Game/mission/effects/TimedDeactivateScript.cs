namespace Velkaris.Game.Mission.Effects;

/// <summary>
/// Switches a pooled effect off a fixed time after each activation, so its pool can hand it out again; optional
/// parts (a flash) are hidden earlier.
/// </summary>
public class TimedDeactivateScript : Behaviour
{
    public float m_LifeTime = 3f;
    public GameObject? m_HideEarly;
    public float m_HideEarlyTime = 0.2f;

    protected override void OnEnable()
    {
        if (m_HideEarly) m_HideEarly!.SetActive(true);
        Invoke(nameof(Deactivate), m_LifeTime);
        if (m_HideEarly) Invoke(nameof(HideEarly), m_HideEarlyTime);
    }

    public void HideEarly()
    {
        if (m_HideEarly) m_HideEarly!.SetActive(false);
    }

    public void Deactivate() => GameObject.SetActive(false);
}
