namespace Velkaris.Engine.UI.Widgets;

/// <summary>
/// Keeps at most one of its toggles on: turning one on turns the others off. Unless <see cref="AllowSwitchOff"/>
/// is set, the last toggle on cannot be turned off, and one is turned on when the group starts with none.
/// </summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public bool AnyTogglesOn()
    {
        foreach (var t in _toggles) if (t.IsOn) return true;
        return false;
    }

    public IEnumerable<Toggle> ActiveToggles()
    {
        foreach (var t in _toggles) if (t.IsOn) yield return t;
    }

    public Toggle? GetFirstActiveToggle()
    {
        foreach (var t in _toggles) if (t.IsOn) return t;
        return null;
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var old = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            foreach (var t in _toggles.ToArray())
                if (sendCallback) t.IsOn = false;
                else t.SetIsOnWithoutNotify(false);
        }
        finally { AllowSwitchOff = old; }
    }

    /// <summary>Turns the other toggles off because <paramref name="toggle"/> came on.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        if (!_toggles.Contains(toggle)) return;
        foreach (var t in _toggles.ToArray())
        {
            if (t == toggle || !t.IsOn) continue;
            if (sendCallback) t.SetIsOn(false, true, force: true);
            else t.SetIsOn(false, false, force: true);
        }
    }

    public void RegisterToggle(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    public void UnregisterToggle(Toggle toggle) => _toggles.Remove(toggle);

    /// <summary>With switch-off not allowed, one toggle must be on (the first); with several on, only the first stays on.</summary>
    public void EnsureValidState()
    {
        if (!AllowSwitchOff && !AnyTogglesOn() && _toggles.Count > 0) _toggles[0].IsOn = true;
        var first = GetFirstActiveToggle();
        if (first is not null) NotifyToggleOn(first);
    }

    protected override void Start() => EnsureValidState();
}
