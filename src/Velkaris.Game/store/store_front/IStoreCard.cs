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

/// <summary>What the highlight of a tab page needs of a card.</summary>
public interface IStoreCard
{
    string CardKey { get; }
    bool IsOfferItem { get; }
    bool IsNewsFeedItem { get; set; }
    void playBorderAnimation();
    void CloseBorderAnimation();
}
