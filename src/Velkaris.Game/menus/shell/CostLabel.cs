using System.Numerics;
using Velkaris.Game.Menus.Event_Info;
using Velkaris.Game.Menus.Mission_Start;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Menus.Rewards;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Menus.Shell;

/// <summary>A cost label: the amount behind its currency's inline sprite.</summary>
public class CostLabel : Behaviour, ICostLabel
{
    /// <summary>The currency last shown; none before the first.</summary>
    public Static_Data.Currency? Currency { get; private set; }

    public void SetCurrencyData(Static_Data.Currency currency, bool newLine)
    {
        ArgumentNullException.ThrowIfNull(currency);
        Currency = currency;
        if (GameObject.GetComponent<RichText>() is not { } label) return;
        var icon = Static_Data.GameDataUtility.GetIndex(currency.CType);
        label.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "<sprite={0}>{1}{2}", icon, newLine ? "\n" : " ", currency.getValue);
    }
}
