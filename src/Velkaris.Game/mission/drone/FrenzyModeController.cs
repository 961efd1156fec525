using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Mission.Drone;

/// <summary>
/// The weapon-noise meter of a mission: every shot adds its weapon's noise, the meter drains over time, and its
/// filling sets the danger level (<c>LOW</c> up to the green percentage, <c>MEDIUM</c> up to the yellow one, then
/// <c>HIGH</c>). Reaching the top starts a frenzy episode that ends when the meter has drained to 0. Sits on the
/// mission manager's object, which switches it and answers the level queries.
/// </summary>
public class FrenzyModeController : Behaviour
{
    public bool isActive = true;
    public float MeterMaxValue;
    public int GreenThresholdPercentage;
    public int YellowThresholdPercentage;
    public int RedThresholdPercentage;
    public bool AllowCoolDownOverTime;
    public float CoolDownRatePersecond;
    public float CoolDownProcessStartDelay;
    [NotCopied] public float CurrentMeterValue;
    [NotCopied] public float CurrentMeterPercentage;
    [NotCopied] public FrenzyDangerLevel MeterDangerLevel = FrenzyDangerLevel.LOW;
    [NotCopied] public float CurrentCoolDownDelay;

    private readonly Dictionary<TypeInfoScript.WeaponType, float> _NoiseData = [];
    private bool _showWarningMessage;
    private bool _isFrenzyModeActive;
    private float _noiseValue;
    private bool _capacityWarned;
    private Action<TypeInfoScript>? _onWeaponFired;

    /// <summary>The meter reached its maximum and has not drained to 0 since.</summary>
    public bool IsFrenzyModeActive => _isFrenzyModeActive;

    /// <summary>The noise of the last shot.</summary>
    public float NoiseValue => _noiseValue;

    protected override void Awake()
    {
        _onWeaponFired = WeaponFired;
        MessageManagerScript.OnWeaponFired += _onWeaponFired;
    }

    protected override void OnDestroy()
    {
        if (_onWeaponFired is not null) MessageManagerScript.OnWeaponFired -= _onWeaponFired;
        _NoiseData.Clear();
    }

    /// <summary>A shot of the weapon whose type component is given fills the meter by the weapon's noise.</summary>
    public void WeaponFired(TypeInfoScript? weapon)
    {
        if (!isActive || weapon is null) return;
        var noise = NoiseOf(weapon.m_WeaponType);
        _noiseValue = noise;
        if (!HasCapacity())
        {
            MessageManagerScript.OnUpdateFrenzyMeterEvent(MeterDangerLevel);
            return;
        }
        CurrentMeterValue += noise;
        if (CurrentMeterValue >= MeterMaxValue)
        {
            CurrentMeterValue = MeterMaxValue;
            if (!_isFrenzyModeActive)
            {
                _isFrenzyModeActive = true;
                MessageManagerScript.OnFrenzyModeToggleDangerLevelEvent(true);
            }
        }
        CurrentMeterPercentage = CurrentMeterValue * 100f / MeterMaxValue;
        if (AllowCoolDownOverTime && CoolDownRatePersecond > 0f && noise > 0f) CurrentCoolDownDelay = CoolDownProcessStartDelay;
        UpdateDangerLevel();
        MessageManagerScript.OnUpdateFrenzyMeterEvent(MeterDangerLevel);
    }

    protected override void Update()
    {
        if (!isActive || !AllowCoolDownOverTime || CurrentMeterValue <= 0f || CoolDownRatePersecond <= 0f) return;
        if (!HasCapacity()) return;
        var dt = Time.DeltaTime;
        if (CurrentCoolDownDelay <= 0f)
        {
            CurrentMeterValue -= CoolDownRatePersecond * dt;
            if (CurrentMeterValue <= 0f)
            {
                CurrentMeterValue = 0f;
                if (_isFrenzyModeActive)
                {
                    _showWarningMessage = false;
                    _isFrenzyModeActive = false;
                    MessageManagerScript.OnFrenzyModeToggleDangerLevelEvent(false);
                }
            }
        }
        else
        {
            CurrentCoolDownDelay -= dt;
        }
        CurrentMeterPercentage = CurrentMeterValue * 100f / MeterMaxValue;
        UpdateDangerLevel();
    }

    private float NoiseOf(TypeInfoScript.WeaponType type)
    {
        if (_NoiseData.TryGetValue(type, out var noise)) return noise;
        noise = StaticDataFinder.GetWeapon(type.ToString())?.noisevalue ?? 0f;
        _NoiseData[type] = noise;
        return noise;
    }

    // A meter without capacity would divide by zero: it stays empty at LOW, and the scene set-up is told once.
    private bool HasCapacity()
    {
        if (MeterMaxValue > 0f) return true;
        CurrentMeterValue = 0f;
        CurrentMeterPercentage = 0f;
        MeterDangerLevel = FrenzyDangerLevel.LOW;
        if (!_capacityWarned)
        {
            _capacityWarned = true;
            EngineLog.LogWarning($"FrenzyModeController '{Name}': MeterMaxValue is {MeterMaxValue}; the meter stays at 0 % LOW.");
        }
        return false;
    }

    private void UpdateDangerLevel()
    {
        var before = MeterDangerLevel;
        var p = CurrentMeterPercentage;
        if (p <= GreenThresholdPercentage) MeterDangerLevel = FrenzyDangerLevel.LOW;
        else if (p <= YellowThresholdPercentage) MeterDangerLevel = FrenzyDangerLevel.MEDIUM;
        else
        {
            MeterDangerLevel = FrenzyDangerLevel.HIGH;
            if (!_showWarningMessage)
            {
                _showWarningMessage = true;
                MessageManagerScript.ShowFrenzyModeMesageEvent();
            }
        }
        if (MeterDangerLevel != before) MessageManagerScript.OnFrenzyModeLevelChangeEvent(MeterDangerLevel);
    }

    /// <summary>Seeds the noise of a weapon type, as if its record had been read (tools and tests).</summary>
    internal void SetNoise(TypeInfoScript.WeaponType type, float noise) => _NoiseData[type] = noise;
}
