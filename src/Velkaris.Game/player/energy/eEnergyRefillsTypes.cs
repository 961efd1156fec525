namespace Velkaris.Game.Player.Energy;

/// <summary>How an energy reward refills: by units or by whole refills.</summary>
public enum eEnergyRefillsTypes
{
    None = -1,
    ENERGY_REFILLS_UNITS = 0,
    ENERGY_REFILLS_MAX = 1,
}
