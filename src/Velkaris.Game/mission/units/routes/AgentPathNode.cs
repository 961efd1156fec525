namespace Velkaris.Game.Mission.Units.Routes;

/// <summary>Marks a destination object with what a unit does on arriving there.</summary>
public class AgentPathNode : Behaviour
{
    public float m_waitTime;
    public float m_LookAroundwaitTime;
    public float m_targetHeight;
    public bool fireWeapon;
    public GameObject? fireWeaponTarget;
    public float fireWeaponDelay;
    public int numShots = 1;
    public float numShotDelay;
    public bool UseToggleAITargeting;
    public bool ToggleOn;
    public bool explodeOnArrival;
    public GameObject? dynamite;
}
