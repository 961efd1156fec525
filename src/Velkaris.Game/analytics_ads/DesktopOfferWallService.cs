/*
 * Stands in for an offer-wall network by keeping the connection state and a gold balance in memory
 * and answering every call through events raised before the call returns. A caller connects first,
 * creates a placement, requests its content and then shows it; balance reads and spending also
 * need the connection. Showing a placement builds the overlay, whose offer clicks come back
 * through the placement to raise the service's balance, and whose Close button ends in the dismiss
 * event. Gold stays in the balance until it is spent, so earning and spending are separate steps
 * for the caller.
 */
using System.Numerics;

namespace Velkaris.Game.Analytics_Ads;

/// <summary>
/// The offer-wall service of the desktop build: its offers are placeholder tasks on an overlay, each completed by
/// a click, which adds its gold to the balance the service keeps for the player until the game spends it.
/// </summary>
public sealed class DesktopOfferWallService : IOfferWallService
{
    public const string CurrencyName = "Gold";

    /// <summary>The placeholder offers: what they stand for and the gold they earn.</summary>
    public static readonly IReadOnlyList<(string Title, int Gold)> Offers = [("Watch a trailer", 5), ("Try a partner game", 20), ("Answer a survey", 10)];

    public event Action? ConnectSuccess;
    public event Action? ConnectFailure;
    public event Action<IOfferWallPlacement>? RequestSuccess;
    public event Action<IOfferWallPlacement, string>? RequestFailure;
    public event Action<IOfferWallPlacement>? ContentReady;
    public event Action<IOfferWallPlacement>? ContentShow;
    public event Action<IOfferWallPlacement>? ContentDismiss;
    public event Action<IOfferWallPlacement>? Click;
#pragma warning disable CS0067 // The placeholder offers ask for no purchase or reward action, and the game never awards currency.
    public event Action<IOfferWallPlacement, IOfferWallActionRequest>? PurchaseRequest;
    public event Action<IOfferWallPlacement, IOfferWallActionRequest>? RewardRequest;
    public event Action<string, int>? AwardCurrencyResponse;
    public event Action<string>? AwardCurrencyResponseFailure;
#pragma warning restore CS0067
    public event Action<string, int>? GetCurrencyBalanceResponse;
    public event Action<string>? GetCurrencyBalanceResponseFailure;
    public event Action<string, int>? SpendCurrencyResponse;
    public event Action<string>? SpendCurrencyResponseFailure;
    /// <summary>
    /// Carries the gold just earned, whereas the balance and spend responses carry the whole
    /// balance after the call.
    /// </summary>
    public event Action<string, int>? EarnedCurrency;

    public string Version => "desktop-1.0";
    public bool IsConnected { get; private set; }

    /// <summary>The gold earned and not yet spent, as the service's side keeps it.</summary>
    public int Balance { get; set; }

    /// <summary>How many connection attempts still fail (to try the reconnection).</summary>
    public int ConnectFailuresLeft { get; set; }

    /// <summary>How many balance reads still fail.</summary>
    public int BalanceFailuresLeft { get; set; }

    /// <summary>
    /// Counts calls, failed ones included; the same goes for the balance reads.
    /// </summary>
    public int ConnectAttempts { get; private set; }
    public int BalanceReads { get; private set; }

    public void Connect(string sdkKey)
    {
        ConnectAttempts++;
        if (string.IsNullOrEmpty(sdkKey) || ConnectFailuresLeft > 0)
        {
            // Each failed attempt uses up one planned failure, even when an empty key caused it;
            // the floor keeps the count from going below zero. With 2 set and a valid key, the
            // first two attempts fail and the third connects.
            ConnectFailuresLeft = Math.Max(0, ConnectFailuresLeft - 1);
            ConnectFailure?.Invoke();
            return;
        }
        // Set before the event, so a handler can read the balance or request content at once.
        IsConnected = true;
        ConnectSuccess?.Invoke();
    }

    public IOfferWallPlacement CreatePlacement(string name) => new Placement(this, name);

    public void GetCurrencyBalance()
    {
        BalanceReads++;
        if (!IsConnected || BalanceFailuresLeft > 0)
        {
            // A read made while not connected also uses up a planned failure.
            BalanceFailuresLeft = Math.Max(0, BalanceFailuresLeft - 1);
            GetCurrencyBalanceResponseFailure?.Invoke(IsConnected ? "balance service unavailable" : "not connected");
            return;
        }
        GetCurrencyBalanceResponse?.Invoke(CurrencyName, Balance);
    }

    public void SpendCurrency(int amount)
    {
        // Spending the exact balance is allowed and leaves 0; a refused spend leaves the balance
        // untouched.
        if (!IsConnected || amount > Balance)
        {
            SpendCurrencyResponseFailure?.Invoke(IsConnected ? "balance too low" : "not connected");
            return;
        }
        Balance -= amount;
        SpendCurrencyResponse?.Invoke(CurrencyName, Balance);
    }

    private void Earn(int gold)
    {
        // The gold is added before the event, so a handler that reads or spends the balance
        // already finds it there.
        Balance += gold;
        EarnedCurrency?.Invoke(CurrencyName, gold);
    }

    private sealed class Placement(DesktopOfferWallService service, string name) : IOfferWallPlacement
    {
        public string Name => name;
        public bool IsContentReady { get; private set; }

        public void RequestContent()
        {
            if (!service.IsConnected)
            {
                service.RequestFailure?.Invoke(this, "not connected");
                return;
            }
            // Ready is set before either event, so a handler may show the content straight away.
            IsContentReady = true;
            service.RequestSuccess?.Invoke(this);
            service.ContentReady?.Invoke(this);
        }

        public void ShowContent()
        {
            // Content that is not ready is skipped without any event, so a caller waiting for a
            // dismissal must check readiness first.
            if (!IsContentReady) return;
            // One request pays for one showing; the placement must request again before the next.
            IsContentReady = false;
            OfferWallStandIn.Show(name, gold =>
            {
                // The wall stays open after a click, so this pair runs for each click, and several
                // offers can be earned in one showing.
                service.Click?.Invoke(this);
                service.Earn(gold);
            }, () => service.ContentDismiss?.Invoke(this));
            service.ContentShow?.Invoke(this);
        }
    }
}

/// <summary>The desktop offer wall on screen: one button per placeholder offer and a Close button.</summary>
public sealed class OfferWallStandIn : Behaviour
{
    private Action? _onClose;

    public static OfferWallStandIn Show(string placement, Action<int> onOffer, Action onClose)
    {
        var canvas = UiFactory.CreateCanvas("OfferWall", 50, new Vector2(1920, 1080));
        DontDestroyOnLoad(canvas.GameObject);
        var back = UiFactory.CreateImage("Back", canvas.Transform, new Color(0.04f, 0.08f, 0.06f, 0.95f));
        UiFactory.Stretch(back.RectTransform);
        var wall = canvas.GameObject.AddComponent<OfferWallStandIn>();
        wall._onClose = onClose;
        UiFactory.CreateText("Title", canvas.Transform, Title(placement), 40, new Vector2(1400, 80), new Vector2(0, 330));
        UiFactory.CreateText("Notice", canvas.Transform, "Placeholder offers (no offer-wall network in this build)", 24, new Vector2(1400, 50), new Vector2(0, 260));
        for (var i = 0; i < DesktopOfferWallService.Offers.Count; i++)
        {
            // Declared inside the loop so that each button's handler captures its own gold; the
            // loop variable is shared by all handlers and would hold its final value by the time
            // of a click.
            var (title, gold) = DesktopOfferWallService.Offers[i];
            // Rows go down by 120: three offers sit at 140, 20 and -100. A fourth would land at
            // -220, only 80 from the Close button at -300.
            var button = UiFactory.CreateButton("Offer" + i, canvas.Transform, title + ": " + gold + " gold", new Vector2(700, 90), new Vector2(0, 140 - i * 120));
            button.OnClick.AddListener(() => onOffer(gold));
        }
        var close = UiFactory.CreateButton("Close", canvas.Transform, "Close", new Vector2(240, 80), new Vector2(0, -300));
        close.OnClick.AddListener(wall.Close);
        return wall;
    }

    /// <summary>The placement's name as a player reads it: "Free_Gold_Offerwall" is "Free Gold offers".</summary>
    public static string Title(string placement)
    {
        var words = (placement ?? "").Split('_', StringSplitOptions.RemoveEmptyEntries)
            .Where(static w => !w.Equals("Offerwall", StringComparison.OrdinalIgnoreCase));
        // A null name, or one made only of underscores and the word Offerwall, leaves nothing here
        // and gets the general title.
        var name = string.Join(' ', words);
        return name.Length == 0 ? "Free offers" : name + " offers";
    }

    public void Close()
    {
        // The callback is taken and cleared before it runs, so a repeated Close reports the
        // dismissal only once.
        var report = _onClose;
        _onClose = null;
        Destroy(GameObject);
        report?.Invoke();
    }
}
