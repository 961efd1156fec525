using System.Collections;
using System.Text;
using Velkaris.Game.Boot;
using Velkaris.Game.Foundation.Images;
using Velkaris.Game.Menus;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Energy;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;

namespace Velkaris.Game.Store;

/// <summary>The home news strip's refresh action, set by the strip while it shows and invoked when the store's packs change.</summary>
[HeldState]
public static class StoreNewsFeed
{
    private static Action? s_refresh { get => s_perGame.Value.s_refresh; set => s_perGame.Value.s_refresh = value; }

    public static Action? OnForceRefreshNewsFeed { get => s_refresh; set => s_refresh = value; }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action? s_refresh;
    }
}
