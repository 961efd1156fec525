using Velkaris.Game.Ui.Widgets;

namespace Velkaris.Game.Store;

/// <summary>
/// The store screen's request, opened as the state "StorePopUp_UGUI": the tab it opens on, where the player came
/// from, and the action it raises with false when it opens and with true when it closes (the menu header hides its
/// plus buttons while the store shows).
/// </summary>
public static class D_Panel_Store
{
    public const string ScreenName = "StorePopUp_UGUI";

    private static StoreRequest s_request = new();

    /// <summary>The tab the store opens on next; the store puts it back to <see cref="eTabPanel.GOLD"/> when it closes.</summary>
    public static eTabPanel ActiveTabString
    {
        get => s_request.ActiveTab;
        set => s_request.ActiveTab = value;
    }

    /// <summary>The button that opened the store.</summary>
    public static StoreButtonSource StoreBtnClick
    {
        get => s_request.Source;
        set => s_request.Source = value;
    }

    /// <summary>Raised with false when the store screen starts and with true when it goes.</summary>
    public static Action<bool>? OnStoreButton
    {
        get => s_request.OnStoreButton;
        set => s_request.OnStoreButton = value;
    }

    /// <summary>A fresh request, as at program start.</summary>
    public static void ResetForTests() => s_request = new StoreRequest();

    private sealed class StoreRequest
    {
        public eTabPanel ActiveTab = eTabPanel.GOLD;
        public StoreButtonSource Source = StoreButtonSource.StoreBtn;
        public Action<bool>? OnStoreButton;
    }
}

/// <summary>Which button opened the store.</summary>
public enum StoreButtonSource
{
    Necros = 19,
    StoreBtn = 110,
    EnergyBnt = 111,
    GoldBtn = 112,
    CashBtn = 113,
}
