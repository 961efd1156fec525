using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;

namespace Velkaris.Game.Store.Store_Front;

/// <summary>An icon or background resource for a reward currency.</summary>
public sealed class FreeCurrencyResource
{
    public CurrencyType m_type;
    public string m_name = "";
}
