using System.Collections;
using System.Globalization;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Energy;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using FREE_OFFER = Velkaris.Game.Analytics_Ads.RodezQVAEnumClass.FREE_OFFER;

namespace Velkaris.Game.Store;

/// <summary>An icon or background resource for a reward currency.</summary>
public sealed class FreeCurrencyResource
{
    public CurrencyType m_type;
    public string m_name = "";
}
