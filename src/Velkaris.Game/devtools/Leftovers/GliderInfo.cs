namespace Velkaris.Game.Devtools.Leftovers;

/// <summary>One upgrade tier of a glider: four stats around a middle of 5.</summary>
public sealed class GliderInfo(int defense, int topSpeed, int boostDuration, int boostRecharge)
{
    public int defense = defense;
    public int topSpeed = topSpeed;
    public int boostDuration = boostDuration;
    public int boostRecharge = boostRecharge;

    /// <summary>1.02 to the power of the stat's distance from 5.</summary>
    public static float GetModifier(int stat) => MathF.Pow(1.02f, stat - 5);

    public float GetDefenseModifier() => GetModifier(defense);

    public float GetTopSpeedModifier() => GetModifier(topSpeed);

    public float GetBoostDurationModifier() => GetModifier(boostDuration);

    public float GetBoostRechargeModifier() => GetModifier(boostRecharge);
}
