/*
 * Turns the object's collider into a trigger on first enable, then reacts to each entering object
 * by message alone, so what happens to it depends on its own handlers.
 */
using System.Globalization;

namespace Velkaris.Game.Mission.Triggers;

/// <summary>A volume that destroys whatever falls into it.</summary>
public class KillTriggerScript : Behaviour
{
    private bool _enabledBefore;

    protected override void OnEnable()
    {
        if (_enabledBefore) return;
        _enabledBefore = true;
        if (GetComponent<Collider>() is { } collider) collider.IsTrigger = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.GameObject;
        if (obj.CompareTag("Vehicle") || obj.CompareTag("Soldier"))
            EngineLog.Log(obj + " fell through terrain at " + obj.Transform.Position.ToString(null, CultureInfo.InvariantCulture));
        // Neither message requires a receiver: an object without a handler passes through
        // unchanged.
        if (obj.CompareTag("civilian"))
            obj.SendMessage("OnBuildingCollapse", GameObject.FindWithTag("Zorov"), SendMessageOptions.DontRequireReceiver);
        else
            obj.SendMessage("OnSuicide", SendMessageOptions.DontRequireReceiver);
    }
}
