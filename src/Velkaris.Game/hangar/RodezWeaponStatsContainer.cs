using Velkaris.Game.Player;

namespace Velkaris.Game.Hangar;

/// <summary>One stat row: name, bars of the current and the next level, value, gain and the maxed mark.</summary>
public class RodezWeaponStatsContainer : Behaviour
{
    public RichText? label, labelCurrent, improvementValue;
    public Image? bar, barNext, barFrame, icon;
    public GameObject? objMaxed;

    /// <summary>Unused.</summary>
    public CurrencyManagerScript.CurrencyType currType = CurrencyManagerScript.CurrencyType.Max;
}
