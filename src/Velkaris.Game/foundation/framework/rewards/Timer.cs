using System.Collections;
using Velkaris.Game.Foundation.Framework.References;

namespace Velkaris.Game.Foundation.Framework.Rewards;

/// <summary>
/// Measures real elapsed time, closed-app time included, by a moment kept in the preferences, and passes it at a
/// fixed rate to the timer components of its object. Every component gets the whole time since the last tick.
/// </summary>
public sealed class Timer : Behaviour
{
    public const string DefaultTimeKey = "DefaultTimeKey";

    public float updateRate;
    public string timePrefsKey = DefaultTimeKey;
    public List<ITimer> components = [];

    protected override void OnEnable()
    {
        components = [.. GameObject.GetInterfaceComponents<ITimer>()];
        if (updateRate > 0) StartCoroutine(UpdateSeconds());
    }

    public IEnumerator UpdateSeconds()
    {
        while (true)
        {
            Tick();
            yield return new WaitForSeconds(updateRate);
        }
    }

    /// <summary>
    /// One tick: the elapsed seconds, measured once, to every timer component in order. A component that throws is
    /// logged and skipped so the routine keeps ticking; its next update starts afresh.
    /// </summary>
    public void Tick()
    {
        var delta = GetDeltaSeconds();
        foreach (var c in components.ToArray())
        {
            try { c.TimelyUpdate(delta); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>Whole seconds since the stored moment (0 on first use or for an unreadable text, negative after the clock was set back); stores now.</summary>
    public double GetDeltaSeconds()
    {
        var now = stringExtension.ToStoredTime(GameClock.UtcNow);
        var stored = PlayerPrefs.HasKey(timePrefsKey) ? PlayerPrefs.GetString(timePrefsKey, now) : now;
        PlayerPrefs.SetString(timePrefsKey, now);
        return stored.SecondsPased();
    }
}
