using System.Collections;

namespace Velkaris.Game.Mission.Units.Detection;

/// <summary>
/// The stealth ability of a unit: cloaked until detected. Resting the drone's aim area on the unit for 2 s of game
/// time detects it (its marker shows); leaving earlier keeps it hidden. After a deactivation a countdown of
/// <see cref="duration"/> seconds runs.
/// </summary>
public class Stealth : Behaviour, IStealth
{
    public const float DetectionTime = 2f;

    public event Action? OnActivateEvent;
    public event Action? OnDeActivateEvent;

    [NotCopied] public bool isEnabled;
    [NotCopied] public bool isActive;
    public float duration = 3f;
    [NotCopied] public float timeLeft;

    private Coroutine? _countdown;
    private Coroutine? _detection;

    // The component's own switch keeps its name; the ability's "enabled" is the stealth being in force.
    bool IStealth.Enabled => isEnabled;

    public bool IsActive => isActive;

    public float TimeLeft => timeLeft;

    public void Enable() => isEnabled = true;

    public void Disable() => isEnabled = false;

    public void SetDuration(float value) => duration = value;

    public void ResetTimeLeft() => timeLeft = duration;

    public void Activate()
    {
        timeLeft = 0f;
        isActive = true;
        if (GameObject.ActiveInHierarchy) StopRoutine(ref _countdown);
        OnActivateEvent?.Invoke();
    }

    public void Deactivate()
    {
        if (isActive)
        {
            isActive = false;
            if (GameObject.ActiveInHierarchy)
            {
                StopRoutine(ref _countdown);
                _countdown = StartCoroutine(StealthUpdate());
            }
        }
        OnDeActivateEvent?.Invoke();
    }

    /// <summary>The aim area rests on the unit: 2 s later it is detected.</summary>
    public void StartDetection()
    {
        StopRoutine(ref _detection);
        if (GameObject.ActiveInHierarchy) _detection = StartCoroutine(DelayedStartDetection());
    }

    /// <summary>The aim area has left the unit before detecting it: it stays hidden.</summary>
    public void StopDetection()
    {
        StopRoutine(ref _detection);
        isEnabled = true;
        OnActivateEvent?.Invoke();
    }

    public void Reset()
    {
        StopRoutine(ref _countdown);
        StopRoutine(ref _detection);
    }

    private IEnumerator StealthUpdate()
    {
        timeLeft = duration;
        while (timeLeft > 0f)
        {
            yield return null;
            timeLeft -= Time.DeltaTime;
        }
        _countdown = null;
    }

    private IEnumerator DelayedStartDetection()
    {
        var left = DetectionTime;
        while (left > 0f)
        {
            yield return null;
            left -= Time.DeltaTime;
        }
        _detection = null;
        Deactivate();
        isEnabled = false;
    }

    private void StopRoutine(ref Coroutine? routine)
    {
        if (routine is not null) StopCoroutine(routine);
        routine = null;
    }
}
