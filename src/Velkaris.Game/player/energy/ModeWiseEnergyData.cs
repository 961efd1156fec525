using System.Text.Json.Serialization;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Player.Energy;

/// <summary>One energy pool, linked to the player's saved record of its mode.</summary>
public class ModeWiseEnergyData
{
    public EnegyModeType EnergyMode;
    public int MaxEnergylevel;
    public int RefillTime;

    [JsonIgnore]
    public PlayerEnergyData? m_energyInfo;

    [JsonIgnore]
    public int m_waitSec;

    public int WaitSec => m_waitSec;

    public float Factor => m_energyInfo is null || MaxEnergylevel == 0 ? 0 : (float)m_energyInfo.m_CurrentEnergylevel / MaxEnergylevel;

    public bool IsMaxEnergy => m_energyInfo is not null && m_energyInfo.m_CurrentEnergylevel == MaxEnergylevel;

    /// <summary>Spends the units when the pool holds them; a full pool starts counting its next unit from now.</summary>
    public bool AttemptConsumeEnergy(int units, double now)
    {
        if (m_energyInfo is not { } info || info.m_CurrentEnergylevel < units) return false;
        if (info.m_CurrentEnergylevel >= MaxEnergylevel) info.m_LastFillTime = now;
        info.m_CurrentEnergylevel -= units;
        Changed();
        return true;
    }

    /// <summary>Adds units; only regeneration stops at the maximum, rewards may go above it.</summary>
    public void IncrementEnergyLevelByValue(int units, bool fromRegeneration)
    {
        if (m_energyInfo is not { } info) return;
        var level = (long)info.m_CurrentEnergylevel + units;
        if (fromRegeneration && level > MaxEnergylevel) level = MaxEnergylevel;
        info.m_CurrentEnergylevel = (int)Math.Clamp(level, int.MinValue, int.MaxValue);
        Changed();
    }

    /// <summary>Adds whole refills, without a cap.</summary>
    public void MaxoutEnergyLevel(int refills) => IncrementEnergyLevelByValue((int)Math.Clamp((long)refills * MaxEnergylevel, int.MinValue, int.MaxValue), false);

    /// <summary>One regeneration step at <paramref name="now"/>; true when units were added.</summary>
    public bool UpdateEnergyLevel(double now)
    {
        if (m_energyInfo is not { } info || info.m_CurrentEnergylevel >= MaxEnergylevel) return false;
        // A pool without a refill time does not regenerate (its units would come from a division by zero).
        if (RefillTime <= 0) return false;
        var a = now - info.m_LastFillTime;
        m_waitSec = Math.Max(0, RefillTime - (int)a);
        if (!(a > RefillTime)) return false;
        IncrementEnergyLevelByValue((int)Math.Min(a / RefillTime, int.MaxValue), true);
        info.m_LastFillTime = now - a % RefillTime;
        return true;
    }

    private void Changed() => MessageManagerScript.PlayerEnergyChange(EnergyMode, m_energyInfo!.m_CurrentEnergylevel, MaxEnergylevel);
}
