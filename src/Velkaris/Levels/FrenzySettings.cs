namespace Velkaris.Levels;

/// <summary>A level file's frenzy meter: its maximum, its colour thresholds, its cool-down and whether it starts on.</summary>
public sealed record FrenzySettings(float MeterMaxValue, int Green, int Yellow, bool CoolDown, float CoolDownRate, float CoolDownDelay, bool ActiveAtStart);
