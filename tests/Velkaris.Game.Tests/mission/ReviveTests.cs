using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Tests.Player;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;

namespace Velkaris.Game.Tests.Mission;

public sealed class ReviveTests
{
    /// <summary>Records the offers and analytics instead of opening the popup; saves nothing.</summary>
    private sealed class RecordingRevive : IRevivePrompt
    {
        public List<PurchaseConfirmation> Offers { get; } = [];
        /// <summary>
        /// Lets a test count the saves a revive asks for without reaching a server.
        /// </summary>
        public int Saves { get; private set; }

        public void OfferRevive(PurchaseConfirmation offer) => Offers.Add(offer);

        public void SaveOnServer() => Saves++;
    }

    /// <summary>
    /// The premium balance decides whether an offer can appear at all: at the default price of 5, a
    /// scope with less sees the drone die without one.
    /// </summary>
    private sealed class Scope : IDisposable
    {
        private readonly IDisposable _progress;
        private readonly IDisposable _revive;

        public Scope(int premium, int reviveCost = 5)
        {
            Mission = new MissionScope();
            QVGameVariable.Instance.Init(false);
            // Set after Init and before the drone is made, so the drone finds this price in place.
            QVGameVariable.Instance.RodezReviveCost = reviveCost;
            _progress = PersistentDataManager.Use(new PlayerProgress(new RecordingServices().Player));
            var record = new PlayerData { pk = "p1" };
            // Currency is looked up by its name, so the key has to be the enum member's own name.
            record.currency.Add(new PlayerCurrencyData(nameof(CurrencyType.Premium), premium));
            PersistentDataManager.playerData = record;
            PersistentDataManager._gameMode = GameMode.StoryMode;
            // Property initialisers run before the constructor's body, so Revive already exists
            // here.
            _revive = RodezReviveServices.Use(Revive);
            Drone = MissionScope.Unit(HealthScript.DroneNamePart, MissionScope.Drone, 100f, tag: HealthScript.DroneTag);
            Drone.m_Health = 100f;
            MessageManagerScript.PauseGameEventList += () => Pauses++;
            MessageManagerScript.UnPauseGameEventList += () => Unpauses++;
        }

        public MissionScope Mission { get; }
        public RecordingRevive Revive { get; } = new();
        public HealthScript Drone { get; }
        public int Pauses { get; private set; }
        public int Unpauses { get; private set; }

        public static int Premium => PersistentDataManager.GetCurrencyOwned(CurrencyType.Premium);

        /// <summary>
        /// The damage equals the health left, so it is lethal after a revive to any level.
        /// </summary>
        public void Kill() => Drone.OnTakeDamage(MissionScope.Causer(Drone.m_Health));

        /// <summary>
        /// Reverse of the setup: the prompt and the progress are released before the mission scope
        /// they were installed in.
        /// </summary>
        public void Dispose()
        {
            _revive.Dispose();
            _progress.Dispose();
            Mission.Dispose();
        }
    }

    /// <summary>
    /// The price grows by the base price with each paid revive: 5, 10, 15, so 30 of the 100 are
    /// spent. The video revive in the second round leaves the price at 10. Three paid revives and
    /// one by video make the four saves.
    /// </summary>
    [Fact]
    public void PaidRevives_CostOneBasePriceMoreEachTime_AndAVideoReviveDoesNotRaiseThePrice()
    {
        using var s = new Scope(premium: 100);
        var costs = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            s.Kill();
            Assert.True(HealthScript.rodezDead);
            // Takes the newest offer, because the extra death in the second round means that
            // offers and rounds do not share an index.
            var offer = s.Revive.Offers[^1];
            costs.Add(offer.Cost);
            if (i == 1)
            {
                offer.Video!(100);
                s.Kill();
                offer = s.Revive.Offers[^1];
                Assert.Equal(10, offer.Cost);
            }
            // Read just before paying, so the difference is this one purchase.
            var before = Scope.Premium;
            offer.Yes!();
            Assert.Equal(before - offer.Cost, Scope.Premium);
            Assert.False(HealthScript.rodezDead);
            Assert.Equal(100f, s.Drone.m_Health);
        }
        Assert.Equal([5, 10, 15], costs);
        Assert.Equal(100 - 5 - 10 - 15, Scope.Premium);
        // Every pause for an offer must be matched, or the game would stay stopped after a revive.
        Assert.Equal(s.Pauses, s.Unpauses);
        Assert.Equal(4, s.Revive.Saves);
        Assert.Equal(("Label_Revive", "Label_ReviveDesc", "Premium", true), (s.Revive.Offers[0].TitleKey, s.Revive.Offers[0].DescriptionKey, s.Revive.Offers[0].Currency, s.Revive.Offers[0].IsGameCurrency));
    }

    /// <summary>
    /// Holding exactly the price is enough. One short, there is no offer, no pause and no waiting
    /// state, and the death is announced at once.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void TheOfferNeedsThePrice_OneShortTheDroneDiesAtOnceWithoutAPopup(int premium, bool offered)
    {
        using var s = new Scope(premium);
        var deaths = 0;
        MessageManagerScript.GameObjectDiedEventList += (victim, killer) => deaths++;
        s.Kill();
        Assert.Equal(offered ? 1 : 0, s.Revive.Offers.Count);
        Assert.Equal(offered, HealthScript.rodezDead);
        Assert.Equal(offered ? 0 : 1, deaths);
        Assert.Equal(offered ? 1 : 0, s.Pauses);
    }

    /// <summary>
    /// The percentage applies to a maximum of 100, and 150 is capped at it. A revive to 25 adds
    /// nothing to the repair statistic. The revive count goes up in all three cases, while the
    /// price multiplier stays at 1.
    /// </summary>
    [Theory]
    [InlineData(25, 25f, 0f)]
    [InlineData(100, 100f, 1f)]
    [InlineData(150, 100f, 1f)]
    public void AVideoRevive_RestoresItsShareOfTheMaximum_AndCountsARepairOnlyAtFullHealth(int percent, float health, float repairs)
    {
        using var s = new Scope(premium: 10);
        s.Kill();
        Assert.Equal(0f, s.Drone.m_Health);
        s.Revive.Offers[0].Video!(percent);
        Assert.Equal(health, s.Drone.m_Health);
        Assert.Equal(repairs, MissionScope.Stat(nameof(StatsKey.AnyRodezRepair)));
        Assert.Equal(1, s.Drone.reviveCnt);
        Assert.Equal(1, s.Drone.reviveMultiplier);
        Assert.False(s.Drone.m_Dead);
    }

    /// <summary>
    /// The order matters to listeners: the death is announced while the game is still paused, and
    /// time resumes afterwards.
    /// </summary>
    [Fact]
    public void Declining_LetsTheDroneDie_ThenUnpauses()
    {
        using var s = new Scope(premium: 10);
        var order = new List<string>();
        MessageManagerScript.GameObjectDiedEventList += (victim, killer) => order.Add("died");
        MessageManagerScript.UnPauseGameEventList += () => order.Add("unpaused");
        s.Kill();
        s.Revive.Offers[0].No!();
        Assert.Equal(["died", "unpaused"], order);
        Assert.False(HealthScript.rodezDead);
        Assert.True(s.Drone.m_Dead);
    }

    /// <summary>
    /// With 0 premium the drone dies straight away; with 10 it is offered a revive, which is
    /// declined. Both paths must announce one death, and not as a suicide, even though OnSuicide
    /// began it.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(10, true)]
    public void ADroneBlownUpByItsOwnHand_DiesAsAnOrdinaryDeath_WhetherShortOrDeclining(int premium, bool declines)
    {
        using var s = new Scope(premium);
        var suicides = new List<bool>();
        s.Drone.DiedEventList += (_, isSuicide) => suicides.Add(isSuicide);
        s.Drone.OnSuicide();
        if (declines) s.Revive.Offers[0].No!();
        Assert.Equal([false], suicides);
    }

    /// <summary>
    /// Zero and negative prices both fall back to the default of 5, which the offer then shows.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void ARevivePriceBelowOne_IsTheBuiltInFive_NeverFree(int configured)
    {
        using var s = new Scope(premium: 100, reviveCost: configured);
        Assert.Equal(HealthScript.DefaultReviveCost, s.Drone.reviveCost);
        s.Kill();
        Assert.Equal(5, s.Revive.Offers[0].Cost);
    }

    /// <summary>
    /// Scope is not used because it initialises the variables and sets a price. Here they are
    /// renewed and left uninitialised, so the drone has to fall back to its own default.
    /// </summary>
    [Fact]
    public void ARevivePriceThatFailsToRead_IsTheBuiltInFive()
    {
        using var mission = new MissionScope();
        StateScope.Renew(typeof(QVGameVariable));
        var drone = MissionScope.Unit(HealthScript.DroneNamePart, MissionScope.Drone, 100f, tag: HealthScript.DroneTag);
        Assert.Equal(5, drone.reviveCost);
    }
}
