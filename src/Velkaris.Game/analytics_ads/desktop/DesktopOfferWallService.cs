/*
 * Plays the network's side of an offer wall in memory: a connection, a gold balance and placements
 * with clickable offers. Connect must succeed before balance reads, spending or content requests
 * can; these calls answer through events raised before they return. A Placement requests content,
 * then shows it once in an OfferWallStandIn, and a clicked offer comes back to Earn, which adds to
 * the balance. Two counters make a set number of connections or balance reads fail, so that the
 * caller's handling of failures can be tried.
 */
using Velkaris.Game.Analytics_Ads.Offer_Wall;

namespace Velkaris.Game.Analytics_Ads.Desktop;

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
    public event Action<string, int>? EarnedCurrency;

    public string Version => "desktop-1.0";
    public bool IsConnected { get; private set; }

    /// <summary>The gold earned and not yet spent, as the service's side keeps it.</summary>
    public int Balance { get; set; }

    /// <summary>How many connection attempts still fail (to try the reconnection).</summary>
    public int ConnectFailuresLeft { get; set; }

    /// <summary>How many balance reads still fail.</summary>
    public int BalanceFailuresLeft { get; set; }

    public int ConnectAttempts { get; private set; }
    public int BalanceReads { get; private set; }

    public void Connect(string sdkKey)
    {
        ConnectAttempts++;
        if (string.IsNullOrEmpty(sdkKey) || ConnectFailuresLeft > 0)
        {
            // Each refused attempt uses up one planned failure: with ConnectFailuresLeft at 2 and
            // a key given, two calls fail and the third connects. The lower bound of 0 matters
            // when an empty key alone caused the refusal.
            ConnectFailuresLeft = Math.Max(0, ConnectFailuresLeft - 1);
            ConnectFailure?.Invoke();
            return;
        }
        IsConnected = true;
        ConnectSuccess?.Invoke();
    }

    public IOfferWallPlacement CreatePlacement(string name) => new Placement(this, name);

    public void GetCurrencyBalance()
    {
        BalanceReads++;
        if (!IsConnected || BalanceFailuresLeft > 0)
        {
            // A read refused for lack of a connection uses up a planned failure too; the message
            // below then names the missing connection.
            BalanceFailuresLeft = Math.Max(0, BalanceFailuresLeft - 1);
            GetCurrencyBalanceResponseFailure?.Invoke(IsConnected ? "balance service unavailable" : "not connected");
            return;
        }
        GetCurrencyBalanceResponse?.Invoke(CurrencyName, Balance);
    }

    public void SpendCurrency(int amount)
    {
        // The balance must cover the whole amount: with 20 gold, spending 20 leaves 0, while 21 is
        // refused and the 20 stay.
        if (!IsConnected || amount > Balance)
        {
            SpendCurrencyResponseFailure?.Invoke(IsConnected ? "balance too low" : "not connected");
            return;
        }
        Balance -= amount;
        // Carries the balance that remains, not the amount spent.
        SpendCurrencyResponse?.Invoke(CurrencyName, Balance);
    }

    private void Earn(int gold)
    {
        Balance += gold;
        // Carries the gold just earned, not the new total: an offer of 20 on a balance of 5 makes
        // 25 and reports 20.
        EarnedCurrency?.Invoke(CurrencyName, gold);
    }

    /// <summary>
    /// Nested in the service so that it can raise the service's events and call its private Earn,
    /// which outside code cannot.
    /// </summary>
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
            IsContentReady = true;
            service.RequestSuccess?.Invoke(this);
            service.ContentReady?.Invoke(this);
        }

        public void ShowContent()
        {
            if (!IsContentReady) return;
            // Showing uses the content up, so the next showing needs another RequestContent;
            // without it ShowContent returns and raises nothing.
            IsContentReady = false;
            OfferWallStandIn.Show(name, gold =>
            {
                // The wall stays open after a click, so this can run several times, even for the
                // same offer, before ContentDismiss.
                service.Click?.Invoke(this);
                service.Earn(gold);
            }, () => service.ContentDismiss?.Invoke(this));
            service.ContentShow?.Invoke(this);
        }
    }
}
