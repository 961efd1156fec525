namespace Velkaris.Game.Player.Progression;

/// <summary>One tally of a mission's earnings.</summary>
public class CurrencyInfo
{
    public int m_Amount;
    public CurrencyManagerScript.CurrencyType cType = CurrencyManagerScript.CurrencyType.None;
}
