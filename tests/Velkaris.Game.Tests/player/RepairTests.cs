/*
 * Checks how RodezRepairController heals damaged drones over time, prices the rest of a repair and
 * drops a drone from the record's list once it is whole. Run prepares the record, the rates and a
 * controller whose clock the test moves by hand. Most tests call AddData, then Step, and look at
 * Entries; the pause test lets the host run frames instead.
 */
using Velkaris.Game.Player.Records;
using Velkaris.Game.Player.Repair;
using Velkaris.Game.Static_Data.Remote;
using Xunit;
using Band = Velkaris.Game.Player.Repair.RodezRepairController.eRodezHealth;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Player;

public class RepairTests
{
    /// <summary>
    /// A fixed start for the clock, in seconds, so that end times can be checked as exact offsets
    /// from it.
    /// </summary>
    private const double Now = 1_800_000_000;

    private sealed class Run : IDisposable
    {
        public readonly PlayerScope Scope = new();
        public readonly RodezRepairController Repair;
        public double Unscaled = 20;

        /// <summary>
        /// The record and the rates are set before the controller exists, and both clock functions
        /// are replaced before Begin, so that no real time enters the results. Pass begin as false
        /// to let the first frame start the controller.
        /// </summary>
        public Run(int timeMultiplier = 5, int goldMultiplier = 10, bool begin = true)
        {
            Scope.Hold();
            var vars = QVGameVariable.Instance;
            vars.RodezRepair_TimeMultiplier = timeMultiplier;
            vars.RodezRepair_GoldMultiplier = goldMultiplier;
            vars.RodezRepair_HealthPercentageSlots = [24, 59, 89];
            vars.LevelWiseGoldToCashMapping = [200, 200, 250, 300];
            Repair = new GameObject("repair").AddComponent<RodezRepairController>();
            Repair.ClockStart = static () => Now;
            Repair.UnscaledNow = () => Unscaled;
            if (begin) Repair.Begin();
        }

        public List<RodezReapirData> Entries => Scope.Record.RepairRodezList;

        /// <summary>
        /// Moves the clock first and then runs one repair step directly, without frames or game
        /// time.
        /// </summary>
        public void Step(double seconds)
        {
            Unscaled += seconds;
            Repair.RepairStep();
        }

        public void Dispose() => Scope.Dispose();
    }

    [Fact]
    public void ADamagedDrone_HealsOnTheClock_AndLeavesTheListWhenWhole()
    {
        using var run = new Run();
        run.Repair.AddData("Reaper", 400, 1000);
        var entry = run.Entries.Single();
        // 600 health is missing at 5 seconds each, so the repair takes 3000 seconds. The clock's
        // starting value of 20 does not add to the end time.
        Assert.Equal(Now + 3000, entry.repairEndTime);
        Assert.Contains("Schedule HEALTH_FULL  3000", run.Scope.Services.Calls);

        run.Step(1000);
        // 2000 seconds are left, which is 400 health still missing, so 600 is reached. Gold is
        // 2000 / 10 = 200, and cash is that times the rate of 200.
        Assert.Equal(600, entry.currentHealth);
        Assert.Equal((200, 200 * 200), (entry.GoldCost, entry.CashCost));

        run.Step(1999);
        Assert.Single(run.Entries);
        // One second is left, a tenth of a gold piece by the rate, yet the price does not fall
        // below 1.
        Assert.Equal(1, entry.GoldCost);
        run.Step(1);
        Assert.Empty(run.Entries);
        // The repair's own steps save nothing: the mission end and the paid repairs save the record.
        Assert.Equal(0, run.Scope.Progress.LocalSaves);
    }

    [Fact]
    public void TheRepairTick_RunsOnGameTime_SoAPauseHoldsIt()
    {
        // Not begun by hand: its first frame makes it the instance and starts its own tick.
        using var run = new Run(begin: false);
        run.Scope.Host.RunFrames(1);
        Assert.Same(run.Repair, RodezRepairController.Instance);
        run.Repair.AddData("Reaper", 400, 1000);
        Time.TimeScale = 0f;
        // The clock goes past the 3000 second end while game time stands still. The entry stays
        // because no tick runs to see it, and it goes within a few frames once time flows again.
        run.Unscaled += 4000;
        run.Scope.Host.RunFrames(10);
        Assert.Single(run.Entries);

        Time.TimeScale = 1f;
        run.Scope.Host.RunFrames(3);
        Assert.Empty(run.Entries);
    }

    /// <summary>
    /// A threshold belongs to the band below it: with limits of 24, 59 and 89 percent, 890 of 1000
    /// is still Slot_3 and 900 is Max. The popup is offered in each band except Max.
    /// </summary>
    [Theory]
    [InlineData(900, Band.Max)]
    [InlineData(890, Band.Slot_3)]
    [InlineData(590, Band.Slot_2)]
    [InlineData(240, Band.Slot_1)]
    [InlineData(0, Band.Slot_1)]
    public void HealthBands_FollowTheThresholds(int health, Band band)
    {
        using var run = new Run();
        run.Repair.AddData("Reaper", health, 1000);
        Assert.Equal(band, run.Repair.GetRodezHealthSlot("Reaper"));
        Assert.Equal(band != Band.Max, run.Repair.CanShowReapirPopup("Reaper"));
    }

    [Fact]
    public void ADroneNotListed_IsWhole()
    {
        using var run = new Run();
        // A health of -1 marks a drone with no entry, while the percentage and band report it as
        // whole.
        Assert.Equal((-1f, 100f, "100%", Band.Max), (run.Repair.GetHealth("X"), run.Repair.GetHealthPercentage("X"), run.Repair.GetHealthPercenTageString("X"), run.Repair.GetRodezHealthSlot("X")));
    }

    [Fact]
    public void AVideoRepairsAShare_AnInstantRepairEndsIt_AndAFullResultRemovesTheEntry()
    {
        using var run = new Run();
        run.Repair.AddData("Reaper", 400, 1000);
        var entry = run.Entries.Single();
        // The share is taken from full health: 25 percent of 1000 adds 250, giving 650. The 350
        // still missing take 350 * 5 = 1750 seconds.
        entry.IncreaseHealth(25);
        Assert.Equal((650, Now + 1750), (entry.currentHealth, entry.repairEndTime));

        entry.InstantRepair();
        // InstantRepair does not take the entry off the list itself; the next step does, so a tiny
        // one is enough.
        run.Step(0.01);
        Assert.Empty(run.Entries);

        run.Repair.AddData("Ghost", 10, 100);
        run.Repair.AddOrUpdateRodezHealthData("Ghost", PersistentDataManager.GetRodezStatValue("Ghost", Velkaris.Game.Static_Data.Drones.ERodezStatType.Armor));
        Assert.Empty(run.Entries);
    }

    [Fact]
    public void TheNotification_TakesTheFirstEntrysTime_WhicheverDroneWasAdded()
    {
        using var run = new Run();
        run.Repair.AddData("Reaper", 400, 1000);
        run.Repair.AddData("Ghost", 900, 1000);
        // Ghost needs only 100 * 5 = 500 seconds, but the notice still carries Reaper's 3000, as
        // Reaper is first in the list. When Ghost is done after 500 seconds, nothing is scheduled
        // again.
        Assert.Equal("Schedule HEALTH_FULL  3000", run.Scope.Services.Calls[^1]);
        var calls = run.Scope.Services.Calls.Count;
        run.Step(500);
        Assert.Single(run.Entries);
        Assert.Equal(calls, run.Scope.Services.Calls.Count);
    }

    [Fact]
    public void ALevelPastTheCashTable_UsesItsLastEntry_AndZeroRatesDoNotDivideByZero()
    {
        using var run = new Run(timeMultiplier: 0, goldMultiplier: 0);
        QVGameVariable.Instance.LevelWiseGoldToCashMapping = [200];
        run.Repair.AddData("Reaper", 400, 1000);
        var entry = run.Entries.Single();
        // The end time is set by hand so that time is left although the time rate is 0. Gold then
        // stays at its least, 1, and cash uses the only table entry, 200. The next step fills the
        // health to 1000.
        entry.repairEndTime = Now + 50;
        Assert.Equal((1, 200), (entry.GoldCost, entry.CashCost));
        run.Step(1);
        Assert.Equal(1000, entry.currentHealth);

        // With a maximum of 0 there is no share to work out, so the drone counts as whole: 100
        // percent, Max and a plain green bar.
        var whole = new RodezReapirData { _name = "Empty", currentHealth = 0, maxHealth = 0 };
        Assert.Equal((100f, Band.Max), (whole.GetHealthPercentage(), RodezRepairController.GetRodezHealthSlot(whole)));
        Assert.Equal(new Color(0, 1, 0, 1), RodezRepairController.GetHealthBarColour(whole));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void AResultWithoutADroneKey_ListsNothing_AndSchedulesNoNotice(string? key)
    {
        using var run = new Run();
        run.Repair.AddOrUpdateRodezHealthData(key, 400);
        Assert.Empty(run.Entries);
        Assert.DoesNotContain(run.Scope.Services.Calls, c => c.Contains("HEALTH_FULL", StringComparison.Ordinal));
    }
}
