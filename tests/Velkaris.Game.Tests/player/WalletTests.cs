/*
 * Checks the wallet rules behind the static PersistentDataManager: currency changes, purchases and
 * trophies. Wallet loads a player, sets the two starting balances on its record and listens to
 * both currency events; a test then acts through the manager and compares the balance with the
 * events heard. The manager works on the player held by the scope, so the assertions stay inside
 * the using block.
 */
using Velkaris.Game.Ui.Events;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Player;

public class WalletTests
{
    /// <summary>
    /// Writes the balances straight into the record and subscribes afterwards, so the event list
    /// starts empty. Handlers append as they are raised, which lets a test assert the order as well
    /// as the content. The caller owns the scope and must dispose it.
    /// </summary>
    private static (PlayerScope Scope, List<string> Events) Wallet(int standard = 0, int premium = 0)
    {
        var scope = new PlayerScope().Load();
        var record = scope.Hold();
        // Both entries must exist once the player is loaded; a missing one makes Find return null
        // and the setup throw.
        record.currency.Find(c => c.pk == "Standard")!.currencyAmount = standard;
        record.currency.Find(c => c.pk == "Premium")!.currencyAmount = premium;
        var events = new List<string>();
        MessageManagerScript.OnCurrencyAdjust += () => events.Add("CurrencyAdjust");
        MessageManagerScript.OnQVACurrencyAdjust += (name, amount) => events.Add($"QVACurrencyAdjust {name} {amount}");
        return (scope, events);
    }

    [Fact]
    public void AdjustCurrency_GoesBelowZero_SavesAndReportsTheChange()
    {
        var (scope, events) = Wallet(premium: 20);
        using (scope)
        {
            // AdjustCurrency does not ask whether the balance covers the amount: 20 - 50 leaves a
            // debt of -30. That check belongs to TryPurchase.
            PersistentDataManager.AdjustCurrency("Premium", -50);

            Assert.Equal(-30, PersistentDataManager.GetCurrencyOwned("Premium"));
            Assert.Equal(["CurrencyAdjust", "QVACurrencyAdjust Premium -50"], events);
            // Reads the stored file rather than memory, so a change that was never written out
            // fails here.
            Assert.Contains("<currencyAmount>-30</currencyAmount>", scope.ReadPrefsFromDisk().GetString(PersistentDataManager.PlayerDataStorageId));
        }
    }

    [Fact]
    public void AdjustCurrency_ReportsEveryNonZeroAmount_AndSaturatesRatherThanWraps()
    {
        var (scope, events) = Wallet(standard: int.MaxValue - 5);
        using (scope)
        {
            // A name without an entry changes no balance, yet is saved and reported.
            PersistentDataManager.AdjustCurrency("Gold", 10);
            // A zero amount still raises CurrencyAdjust but no QVACurrencyAdjust, which is why the
            // third event has no partner.
            PersistentDataManager.AdjustCurrency("Standard", 0);
            Assert.Equal(["CurrencyAdjust", "QVACurrencyAdjust Gold 10", "CurrencyAdjust"], events);
            Assert.True(scope.Prefs.HasKey(PersistentDataManager.PlayerDataStorageId));

            events.Clear();
            // The balance is five below the maximum, so only 5 of the 100 fit.
            PersistentDataManager.AdjustCurrency("Standard", 100);
            // Saturates instead of wrapping to a large debt, and reports what was actually added.
            Assert.Equal(int.MaxValue, PersistentDataManager.GetCurrencyOwned("Standard"));
            Assert.Equal(["CurrencyAdjust", "QVACurrencyAdjust Standard 5"], events);
        }
    }

    /// <summary>
    /// A price equal to the balance is paid. Zero and negative prices are refused although 50 would
    /// cover them.
    /// </summary>
    [Theory]
    [InlineData(20, 20, true, 0)]
    [InlineData(19, 20, false, 19)]
    [InlineData(50, 0, false, 50)]
    [InlineData(50, -1, false, 50)]
    public void TryPurchase_PaysOnlyAPositiveAmountTheBalanceCovers(int balance, int price, bool paid, int left)
    {
        var (scope, _) = Wallet(premium: balance);
        using (scope)
        {
            Assert.Equal(paid, PersistentDataManager.TryPurchase(CurrencyType.Premium, price));
            Assert.Equal(left, PersistentDataManager.GetCurrencyOwned("Premium"));
        }
    }

    [Fact]
    public void CanPurchase_NothingIsNeverPurchasable_ClearCurrencySetsWithoutEvents()
    {
        var (scope, events) = Wallet(standard: 100);
        using (scope)
        {
            Assert.False(PersistentDataManager.CanPurchase(CurrencyType.Standard, 0));
            Assert.True(PersistentDataManager.CanPurchase(CurrencyType.Standard, 100));
            Assert.False(PersistentDataManager.CanPurchase(CurrencyType.Max, 1));

            // The amount is the new balance and not an addition: 100 becomes 500, not 600.
            PersistentDataManager.ClearCurrency("Standard", 500);
            Assert.Equal(500, PersistentDataManager.GetCurrencyOwned("Standard"));
            Assert.Empty(events);
        }
    }

    [Fact]
    public void Trophies_ConsumeWithAFloorOfOne()
    {
        var (scope, _) = Wallet();
        using (scope)
        {
            scope.Record.Trophies!.currencyAmount = 20;
            PersistentDataManager.AdjustTrophies(-1000);
            Assert.Equal(1, PersistentDataManager.TrophiesOwned());
            // The floor left 1 trophy, so this sum would overflow by one; it stops at int.MaxValue
            // instead.
            PersistentDataManager.AdjustTrophies(int.MaxValue);
            Assert.Equal(int.MaxValue, PersistentDataManager.TrophiesOwned());
        }
    }
}
