namespace Velkaris.Levels;

public sealed record FrenzySettings(float MeterMaxValue, int Green, int Yellow, bool CoolDown, float CoolDownRate, float CoolDownDelay, bool ActiveAtStart);
