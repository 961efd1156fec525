namespace Velkaris.Game.Mission.Units.Detection;

/// <summary>The stealth of a unit: a 3 s countdown, hidden again whenever the unit is switched on (a pooled unit starts hidden).</summary>
public class UnitStealth : Stealth
{
    protected override void Awake() => duration = 3f;

    protected override void OnEnable()
    {
        isEnabled = true;
        Activate();
    }

    protected override void OnDisable()
    {
        isEnabled = false;
        Reset();
    }
}
