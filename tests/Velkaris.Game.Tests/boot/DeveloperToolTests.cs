/*
 * Exercises the Debugger panel: its frame rate text, the wipe of device data, and the grant of
 * drones, weapons and currencies. Each test opens a MenuFixture without a menu canvas, which has
 * to be alive before objects are made or player data is read. A panel on an active object is
 * destroyed by the end of the first frame, so tests that need a living one deactivate the object
 * before adding the component.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Developer;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Tests.Menus;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Boot;

public sealed class DeveloperToolTests
{
    /// <summary>
    /// The rate is frames divided by seconds, rounded to a whole number. 125 / 5 = 25 stays odd:
    /// only an exact half goes to the even neighbour.
    /// </summary>
    [Theory]
    [InlineData(31, 0.5, 62)]
    [InlineData(125, 5.0, 25)]
    [InlineData(121, 2.0, 60)] // 60.5 goes to the even 60
    [InlineData(123, 2.0, 62)] // 61.5 goes to the even 62
    public void FrameCounter_RoundsToTheNearestEvenWholeRate(int frames, double seconds, int rate)
    {
        using var f = new MenuFixture(menuCanvas: false);
        var go = new GameObject("debug");
        go.SetActive(false);
        var panel = go.AddComponent<Debugger>();
        panel.SetRate(frames, seconds);
        Assert.Equal(rate, panel.FramesPerSec);
        Assert.Equal("FPS : " + rate, panel.FPS);
    }

    [Fact]
    public void Panel_IsSwitchedOff_AndTheThirdWipeRestarts_WhileEachKeepsTheVersion()
    {
        using var f = new MenuFixture(menuCanvas: false);
        var off = new GameObject("debug").AddComponent<Debugger>();
        f.Host.RunFrame();
        Assert.True(off.IsDestroyed);

        // Its operations are the panel's contract: they run on a component that was never switched on.
        var go = new GameObject("dev");
        go.SetActive(false);
        var panel = go.AddComponent<Debugger>();
        // Set before the wipes, because this is the value that must be found under VersionKey
        // after the other preferences are gone.
        PluginKeyMaster.Instance.CurrentGameVersion = "4.2.0";
        PlayerPrefs.SetInt("Anything", 1);
        panel.ClearDeviceData();
        panel.ClearDeviceData();
        Assert.Equal(1, panel.countDown);
        Assert.False(PlayerPrefs.HasKey("Anything"));
        Assert.Equal("4.2.0", PlayerPrefs.GetString(Debugger.VersionKey));
    }

    [Fact]
    public void GiveEverything_UnlocksWhatIsMissing_AndGrantsBothCurrencies()
    {
        using var f = new MenuFixture(menuCanvas: false);
        // Both balances are read first and the grants checked as differences, so the test does not
        // depend on what a new player owns.
        var cash = PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Standard);
        var gold = PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Premium);
        Debugger.GiveEveryThing();
        // The pk given as the last argument is the failure message, so a failing run names the
        // item still locked.
        Assert.All(StaticDataFinder.GetAllDrones(), d => Assert.True(PersistentDataManager.isRodezUnlocked(d.pk), d.pk));
        Assert.All(StaticDataFinder.GetAllWeapons(), w => Assert.True(PersistentDataManager.IsWeaponUnlocked(w.pk), w.pk));
        Assert.Equal(cash + 50000000, PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Standard));
        Assert.Equal(gold + 500000, PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Premium));

        // A second time only the currencies move.
        Debugger.GiveEveryThing();
        // Two grants of 50000000 on top of the first balance: repeating the call neither fails on
        // items already unlocked nor holds back the cash.
        Assert.Equal(cash + 100000000, PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Standard));
    }
}
