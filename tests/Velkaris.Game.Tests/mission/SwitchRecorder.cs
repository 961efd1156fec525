/*
 * Appends one entry per message to Heard in arrival order, noting for OnSetActive whether the
 * object was already switched at that moment.
 */
namespace Velkaris.Game.Tests.Mission;

/// <summary>Records the switching messages an object receives.</summary>
public sealed class SwitchRecorder : Behaviour
{
    public List<string> Heard { get; } = [];

    public void OnSetActive(bool on) => Heard.Add($"OnSetActive {on} while {(GameObject.ActiveSelf ? "active" : "inactive")}");

    public void OnReset() => Heard.Add("OnReset");

    public void Wave() => Heard.Add("Wave");
}
