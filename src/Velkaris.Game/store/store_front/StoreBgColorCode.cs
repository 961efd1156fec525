using System.Collections;
using System.Globalization;
using System.Numerics;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using FREE_OFFER = Velkaris.Game.Analytics_Ads.RodezQVAEnumClass.FREE_OFFER;

namespace Velkaris.Game.Store;

/// <summary>The tab colours of the store's cards: one entry per currency.</summary>
public class StoreBgColorCode : Behaviour
{
    public sealed class SingleColor
    {
        public CurrencyType m_type;
        public Color m_color = Color.White;
    }

    public List<SingleColor> ColorCodeList = [];

    public Color GetTitleBgColorCode(CurrencyType type) => ColorCodeList.Find(c => c.m_type == type)?.m_color ?? new Color(1, 1, 1, 1);
}
