/*
 * Checks the player's energy: refilling over time, spending per game mode, rewards, and linking
 * the pools to the record. Run holds a record with one pool, starts the controller's clock at a
 * fixed time and loads a maximum of 10 with 600 seconds per unit. Step moves the clock and runs
 * one regeneration pass. The controller works on the record's own pool object, so the tests read
 * results from it and may change its level directly.
 */
using Velkaris.Game.Player;
using Velkaris.Game.Player.Energy;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Ui.Events;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Tests.Player;

public class EnergyTests
{
    /// <summary>
    /// A fixed clock start in seconds, which makes fill times exact enough to compare for equality.
    /// </summary>
    private const double Now = 1_800_000_000;

    private sealed class Run : IDisposable
    {
        public readonly PlayerScope Scope = new();
        public readonly PlayerEnergyController Energy;
        public double Unscaled = 50;
        public readonly List<int> Events = [];

        /// <summary>
        /// The pool is added to the record before Load links it to its configuration. Both clock
        /// sources are replaced before StartClock, so that the real time never enters the results.
        /// The event handler comes last and records only the levels of later changes.
        /// </summary>
        public Run(int level, double lastFillAgo, params (GameMode Mode, int Cost)[] costs)
        {
            var record = Scope.Hold();
            record.m_PlayerEnergyData.Add(new PlayerEnergyData { m_EnergyMode = EnegyModeType.DefaultMode, m_CurrentEnergylevel = level, m_LastFillTime = Now - lastFillAgo });
            Energy = new GameObject("energy").AddComponent<PlayerEnergyController>();
            Energy.ClockStart = static () => Now;
            Energy.UnscaledNow = () => Unscaled;
            Energy.StartClock();
            Energy.Load(new EnergyDataHolder
            {
                m_ModeWiseEnergyCost = [.. costs.Select(c => new StructModeWiseEnergyCost { m_GameMode = c.Mode, m_energyCost = c.Cost })],
                m_ModeWiseEnergyList = [new() { EnergyMode = EnegyModeType.DefaultMode, MaxEnergylevel = 10, RefillTime = 600 }],
            });
            MessageManagerScript.onPlayerEnergyChangeEvent += (_, l, _) => Events.Add(l);
        }

        public PlayerEnergyData Pool => Energy.GetEnergyData()!.m_energyInfo!;

        /// <summary>
        /// The controller's time is the clock start plus the unscaled seconds passed since, so
        /// adding here moves its time on by the same amount.
        /// </summary>
        public void Step(double seconds)
        {
            Unscaled += seconds;
            Energy.RegenerationStep();
        }

        public void Dispose() => Scope.Dispose();
    }

    // After "keep the cloud" the header showed the new device's 9/10, not the 10/10 the account was left with: the
    // pools stayed linked to the record of the start.
    [Fact]
    public void ARecordTakenUpAfterTheStart_BringsItsOwnEnergy()
    {
        using var scope = new PlayerScope();
        var device = scope.Hold();
        device.m_PlayerEnergyData.Add(new PlayerEnergyData { m_EnergyMode = EnegyModeType.DefaultMode, m_CurrentEnergylevel = 9, m_LastFillTime = Now });
        var energy = new GameObject("energy").AddComponent<PlayerEnergyController>();
        energy.ClockStart = static () => Now;
        energy.UnscaledNow = static () => 50;
        // This test leaves out StartClock and runs a host frame instead, after which the component
        // is the shared Instance.
        scope.Host.RunFrame();
        Assert.Same(energy, PlayerEnergyController.Instance);
        energy.Load(new EnergyDataHolder { m_ModeWiseEnergyList = [new() { EnergyMode = EnegyModeType.DefaultMode, MaxEnergylevel = 10, RefillTime = 600 }] });
        Assert.Equal(9, energy.GetEnergyData()!.m_energyInfo!.m_CurrentEnergylevel);

        var cloud = new PlayerData();
        cloud.m_PlayerEnergyData.Add(new PlayerEnergyData { m_EnergyMode = EnegyModeType.DefaultMode, m_CurrentEnergylevel = 10, m_LastFillTime = Now });
        // Replacing the record has to relink the pool, with no second Load. The check on the same
        // object matters: an equal copy would let later spending miss the new record.
        scope.Progress.PlayerData = cloud;
        Assert.Same(cloud.m_PlayerEnergyData[0], energy.GetEnergyData()!.m_energyInfo);
        Assert.Equal(10, energy.GetEnergyData()!.m_energyInfo!.m_CurrentEnergylevel);
    }

    /// <summary>
    /// Whole refill times are credited and the rest stays on the clock. For 9 units and 1500
    /// seconds, two refills of 600 pass, the level stops at 10 and the fill time moves on by 1200,
    /// leaving 300. With 601 seconds one unit is added and 1 second remains. The last column is the
    /// age of the fill time after the step.
    /// </summary>
    [Theory]
    [InlineData(4, 3600, 0, 10, 0)]
    [InlineData(9, 1500, 0, 10, 300)]
    [InlineData(3, 600, 0, 3, 600)] // exactly one refill time: no unit yet
    [InlineData(3, 600, 1, 4, 1)]
    [InlineData(10, 99999, 0, 10, 99999)] // a full pool does not count
    public void Regeneration_CreditsWholeRefillTimes_AndKeepsThePartStarted(int level, double ago, double after, int expected, double lastFillAgo)
    {
        using var run = new Run(level, ago);
        run.Step(after);
        Assert.Equal(expected, run.Pool.m_CurrentEnergylevel);
        Assert.Equal(Now + after - lastFillAgo, run.Pool.m_LastFillTime);
        // Regeneration saves nothing of its own; the record's next save carries it.
        Assert.Equal(0, run.Scope.Progress.LocalSaves);
    }

    [Fact]
    public void TooLittleEnergy_IsRefusedWithoutAnEvent_AndASpendIsSavedAtOnce()
    {
        using var run = new Run(3, 0, (GameMode.StoryMode, 5));
        Assert.False(run.Energy.AttemptConsumeEnergy(GameMode.StoryMode));
        Assert.Equal(3, run.Pool.m_CurrentEnergylevel);
        Assert.Empty(run.Events);

        // Written straight to the pool, which raises no event, so the list below holds only the
        // spend.
        run.Pool.m_CurrentEnergylevel = 10;
        Assert.True(run.Energy.AttemptConsumeEnergy(GameMode.StoryMode));
        Assert.Equal([5], run.Events);
        Assert.Equal((5, Now), (run.Pool.m_CurrentEnergylevel, run.Pool.m_LastFillTime));
        // Looks in the stored text, because a spend must survive a crash, unlike regeneration,
        // which waits for the next save.
        Assert.Contains("<m_CurrentEnergylevel>5</m_CurrentEnergylevel>", run.Scope.Prefs.GetString(PersistentDataManager.PlayerDataStorageId));
    }

    [Fact]
    public void AModeWithoutACostEntry_IsShownAndChargedNothing_WhileTheAnalyticsCostCountsADailyChallengeAsAChallenge()
    {
        // Only the challenge mode has a cost. Showing and charging look up the exact mode and find
        // nothing for the daily challenge, so both give 0.
        using var run = new Run(10, 0, (GameMode.ChallengMode, 3));
        Assert.Equal(0, run.Energy.GetEnergyRequired(GameMode.DailyChallenge));
        Assert.True(run.Energy.AttemptConsumeEnergy(GameMode.DailyChallenge));
        Assert.Equal(10, run.Pool.m_CurrentEnergylevel);
        // RrequiredEnergy takes no mode but reads the current one, so it is set first. It counts
        // the daily challenge as a challenge, 3, and gives 1 for a mode without an entry, where
        // charging takes 0.
        PersistentDataManager._gameMode = GameMode.DailyChallenge;
        Assert.Equal(3, run.Energy.RrequiredEnergy());

        Assert.Equal(0, run.Energy.GetEnergyRequired(GameMode.LEMode));
        Assert.True(run.Energy.AttemptConsumeEnergy(GameMode.LEMode));
        Assert.Equal(10, run.Pool.m_CurrentEnergylevel);
        PersistentDataManager._gameMode = GameMode.LEMode;
        Assert.Equal(1, run.Energy.RrequiredEnergy());

        Assert.True(run.Energy.AttemptConsumeEnergy(GameMode.ChallengMode));
        Assert.Equal(7, run.Pool.m_CurrentEnergylevel);
    }

    [Fact]
    public void Rewards_MayGoAboveTheMaximum_ByUnitsOrWholeRefills()
    {
        using var run = new Run(3, 0);
        // One whole refill adds the maximum to the current level instead of filling up to it: 3 +
        // 10 = 13.
        run.Energy.AddEnergy(new EnergyRewardItem { _ModeType = EnegyModeType.DefaultMode, _Refilltype = eEnergyRefillsTypes.ENERGY_REFILLS_MAX, _quantity = 1 });
        Assert.Equal(13, run.Pool.m_CurrentEnergylevel);
        run.Pool.m_CurrentEnergylevel = 8;
        run.Energy.AddEnergy(new EnergyRewardItem { _ModeType = EnegyModeType.DefaultMode, _Refilltype = eEnergyRefillsTypes.ENERGY_REFILLS_UNITS, _quantity = 5 });
        Assert.Equal(13, run.Pool.m_CurrentEnergylevel);
        // There is no PVP pool here, and the reward must not land in the default one.
        run.Energy.AddEnergy(new EnergyRewardItem { _ModeType = EnegyModeType.PVP, _Refilltype = eEnergyRefillsTypes.ENERGY_REFILLS_UNITS, _quantity = 5 });
        Assert.Equal(13, run.Pool.m_CurrentEnergylevel);
    }

    [Fact]
    public void WithoutConfiguration_NothingIsChargedAndNothingFails()
    {
        using var scope = new PlayerScope();
        scope.Hold();
        var energy = new GameObject("energy").AddComponent<PlayerEnergyController>();
        // With no configuration, spending succeeds at no cost, no energy data is returned and a
        // regeneration step passes without an exception.
        energy.Load(null);
        Assert.True(energy.AttemptConsumeEnergy(GameMode.StoryMode));
        Assert.Equal(0, energy.GetEnergyRequired(GameMode.StoryMode));
        Assert.Null(energy.GetEnergyData());
        energy.RegenerationStep();
    }
}
