using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Ui.Framework;

/// <summary>Currency icons filled once and shared by several panels through their <see cref="F_Panel.CurrencyListObj"/>.</summary>
public class CurrencyList : Behaviour
{
    public List<GameDataUtility.CurrecyType> currencyListType = [];
}
