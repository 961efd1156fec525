namespace Velkaris.Game.Mission.Cameras;

/// <summary>Holds a unit's thermal and shadow effect references; it acts on nothing, the thermal view of the unit's own look does the work.</summary>
public class ShadowFlirEffectScript : Behaviour
{
    public GameObject? m_FlirEffectPrefab;
    public GameObject? m_ShadowEffectPrefab;
    public Transform? m_FlirEffectPositionRef;
    public Transform? m_ShadowEffectPositionRef;
    public ParticleSystem? m_FlirEffect;
    public ParticleSystem? m_ShadowEffect;
}
