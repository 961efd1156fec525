/*
 * Checks what follows when a unit is hit or killed: the currency a kill pays, smoke and spawned
 * death templates, the delayed suicide blast, and the hit, alert and death sounds. Each test opens
 * a MissionScope first, builds its units and attackers through the small factories below, and then
 * drives them by damage, by message or by a direct call. Much of what is set and read is static,
 * such as the game mode, the mission state and the currency totals, so it has to be set before the
 * hit that depends on it. Templates are built inactive, and the assertions look at the instances
 * made from them.
 */
using System.Numerics;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.ScoringSystem;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Framework;
using Velkaris.Testing;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Mission.Units.Damage;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Mission;

public sealed class DeathEffectsTests
{
    /// <summary>A sound that counts its plays.</summary>
    private sealed class CountingSound : GameSoundScript
    {
        [NotCopied] public int Plays { get; private set; }

        /// <summary>
        /// Only counts the call and never reaches the base class, so the figure is the number of
        /// times the code under test asked for the sound.
        /// </summary>
        public override void PlaySound() => Plays++;
    }

    /// <summary>Records the spawner it was spawned by.</summary>
    private sealed class SpawnLog : Behaviour
    {
        [NotCopied] public GameObject? SpawnedBy { get; private set; }

        /// <summary>
        /// Nothing in this class calls this handler directly. It is found by its name, so renaming
        /// it would leave SpawnedBy null and fail the chaining check.
        /// </summary>
        private void OnSpawnedBy(GameObject spawner) => SpawnedBy = spawner;
    }

    /// <summary>
    /// The tag is set in the initializer, before the component is added. Totals are read through
    /// the static GetCurrency, so only a test that ends the mission needs the returned component.
    /// </summary>
    private static CurrencyManagerScript Tally()
    {
        var go = new GameObject("Currency") { Tag = CurrencyManagerScript.TagName };
        return go.AddComponent<CurrencyManagerScript>();
    }

    /// <summary>
    /// Must run before the unit dies or blasts in tests that look up spawned copies through the
    /// pool.
    /// </summary>
    private static void Pools() => new GameObject("Pools") { Tag = PoolManagerScript.PoolTag }.AddComponent<PoolManagerScript>();

    /// <summary>
    /// The two objects go into a causer together, drone second and weapon third. That pairing is
    /// what makes a kill count as the player's in the reward tests.
    /// </summary>
    private static (GameObject Drone, GameObject Weapon) PlayerDrone(TypeInfoScript.WeaponGroup group = TypeInfoScript.WeaponGroup.Cannon)
    {
        var drone = new GameObject("PlayerRodez_Prefab") { Layer = MissionScope.Drone, Tag = "Zorov" };
        return (drone, MissionScope.PlayerWeapon(drone, group));
    }

    /// <summary>
    /// The unit has 10 health, so one hit of 50 kills it. The reward is set inside the configure
    /// callback, on the component added there.
    /// </summary>
    private static HealthScript RewardingUnit(int amount, int layer = MissionScope.Enemy) =>
        MissionScope.Unit("Tank", layer, 10, configure: h => h.GameObject.AddComponent<CurrencyOnDeathScript>().m_CurrencyAmount = amount);

    /// <summary>
    /// The non-story rows isolate the mode: nine wins cut a story reward of 3 to the floor of 1,
    /// yet the daily mission still pays the whole 3.
    /// </summary>
    [Theory]
    [InlineData(GameMode.StoryMode, 0, 3, 3)]
    [InlineData(GameMode.StoryMode, 9, 3, 1)]      // 3 × 10 % is below 1: the floor of 1 applies
    [InlineData(GameMode.StoryMode, 20, 3, 1)]     // beyond the table its last entry applies
    [InlineData(GameMode.StoryMode, 2, 25, 20)]    // 25 × 80 %
    [InlineData(GameMode.StoryMode, 9, 0, 1)]      // the story floor of 1 holds even for a unit set to pay 0
    [InlineData(GameMode.DailyMissionMode, 9, 3, 3)]
    [InlineData(GameMode.ChallengMode, 0, 4, 4)]
    public void TheDronesKill_PaysTheUnitsReward_ScaledByStoryWins(GameMode mode, int wins, int amount, int paid)
    {
        using var scope = new MissionScope();
        QVGameVariable.Instance.Init(false);
        // Wins and mode together decide the payout, so both are in place before the unit is
        // killed. With 2 wins a reward of 25 is scaled by 80 % to 20.
        PersistentDataManager.Progress.PlayerData = new PlayerData { pk = "p1", selectedMission = new PlayerMissionData { pk = "Small_Town_01", noOfWins = wins } };
        PersistentDataManager._gameMode = mode;
        Tally();
        var (drone, weapon) = PlayerDrone();

        // No host time is run between this hit and the assertion, so the payment has to happen
        // within the damage call itself.
        RewardingUnit(amount).OnTakeDamage(MissionScope.Causer(50, drone, weapon));

        Assert.Equal(paid, CurrencyManagerScript.GetCurrency(CurrencyType.Standard));
    }

    /// <summary>
    /// Reports itself as running at all times, so the case without an event is made by not
    /// installing one.
    /// </summary>
    private sealed class RunningEvent(float currencyMultiplier) : ScriptedLiveEvent
    {
        public override bool IsRunning => true;

        public override float CurrencyMultiplier => currencyMultiplier;
    }

    /// <summary>
    /// In the second row 0.2 × 3 gives 0.6, whose whole part is 0, where story mode would have
    /// raised the payment to 1.
    /// </summary>
    [Theory]
    [InlineData(true, 2.5f, 3, 7)]     // whole part of 2.5 × 3
    [InlineData(true, 0.2f, 3, 0)]     // no story-mode floor in an event
    [InlineData(false, 2.5f, 3, 3)]    // no current event: the plain amount
    public void InALiveEvent_TheKillPaysTheEventsCurrencyMultiplier(bool running, float multiplier, int amount, int paid)
    {
        using var scope = new MissionScope();
        PersistentDataManager.Progress.PlayerData = new PlayerData { pk = "p1" };
        PersistentDataManager._gameMode = GameMode.LEMode;
        // When running is false this is null, and a using declaration skips disposal of null. The
        // mode is still LEMode then, so the last row shows that the mode alone does not multiply
        // the reward.
        using var live = running ? MissionLiveEvent.Use(new RunningEvent(multiplier)) : null;
        Tally();
        var (drone, weapon) = PlayerDrone();

        RewardingUnit(amount).OnTakeDamage(MissionScope.Causer(50, drone, weapon));

        Assert.Equal(paid, CurrencyManagerScript.GetCurrency(CurrencyType.Standard));
    }

    [Fact]
    public void KillsByOthers_AndAlliesKilledByTheDrone_PayNothing_AndTheMissionEndWritesTheBonus()
    {
        using var scope = new MissionScope();
        var tally = Tally();
        var (drone, weapon) = PlayerDrone();
        var allySoldier = new GameObject("AllySoldier") { Layer = MissionScope.Ally };

        // Three kills that differ in one respect each: an ally as the killer, an ally as the
        // victim, and no attacker at all.
        RewardingUnit(5).OnTakeDamage(MissionScope.Causer(50, allySoldier));
        RewardingUnit(5, MissionScope.Ally).OnTakeDamage(MissionScope.Causer(50, drone, weapon));
        RewardingUnit(5).OnTakeDamage(MissionScope.Causer(50));
        Assert.Equal(0, CurrencyManagerScript.GetCurrency(CurrencyType.Standard));

        // The drone itself as killer, and a weapon on the drone without an instigator: neither killer names the
        // drone as its instigator.
        RewardingUnit(2).OnTakeDamage(MissionScope.Causer(50, drone));
        var bare = new GameObject("PlayerWeapon_Bare");
        // The weapon hangs under the drone in the hierarchy, yet the kill pays nothing, so
        // parentage alone does not earn the reward.
        bare.Transform.SetParent(drone.Transform);
        bare.AddComponent<WeaponScript>();
        RewardingUnit(4).OnTakeDamage(MissionScope.Causer(50, bare, bare));
        Assert.Equal(0, CurrencyManagerScript.GetCurrency(CurrencyType.Standard));

        // The one kill that pays. The total written at mission end must be exactly 5; had the
        // drone's own kill above paid its 2, it would be 7.
        RewardingUnit(5).OnTakeDamage(MissionScope.Causer(50, drone, weapon));
        tally.OnMissionEnd(MissionState.Completed);

        Assert.Equal(5, PlayerPrefs.GetInt(CurrencyManagerScript.PLAYER_PREF_KILL_BONUS_STANDARD));
    }

    /// <summary>
    /// Builds a unit with 100 health at (5, 0, 5) whose smoke is tied to a health fraction of 0.5.
    /// The caller's configure runs last, on the component that already holds the smoke entry, so it
    /// can add to or replace what is set here.
    /// </summary>
    private static (HealthScript Unit, DamageEffectsScript Effects, GameObject Smoke) EffectsUnit(Action<DamageEffectsScript> configure)
    {
        var smoke = new GameObject("FX_Smoke");
        smoke.SetActive(false);
        smoke.AddComponent<ParticleSystem>();
        var unit = MissionScope.Unit("Tank", MissionScope.Enemy, 100, configure: h =>
        {
            h.Transform.Position = new Vector3(5, 0, 5);
            var effects = h.GameObject.AddComponent<DamageEffectsScript>();
            effects.m_DamageEffectList = [new DamageEffectsScript.DamageEffectInfo { m_ActivateDamagePct = 0.5f, m_ParticleSystemPrefab = smoke }];
            configure(effects);
        });
        return (unit, unit.GetComponent<DamageEffectsScript>()!, smoke);
    }

    [Fact]
    public void DamageEffects_StartBelowTheirHealthFraction_AndDeathSpawnsTheDeathTemplatesChainedFromTheUnit()
    {
        using var scope = new MissionScope();
        Pools();
        var wreck = new GameObject("FX_Wreck");
        wreck.SetActive(false);
        wreck.AddComponent<SpawnLog>();
        wreck.AddComponent<InstigatorScript>();
        var blast = new GameObject("FX_Blast");
        blast.SetActive(false);
        var (unit, effects, _) = EffectsUnit(e =>
        {
            e.m_DeathPrefabList = [wreck];
            e.m_ZombieDeathEffctPrefab = [blast];
        });
        // This is the particle system the unit itself uses, taken from the effect entry rather
        // than from the template. It must already exist once the unit is built.
        var smoke = effects.m_DamageEffectList[0].m_ParticleSystemRef!;
        var (drone, weapon) = PlayerDrone(TypeInfoScript.WeaponGroup.Cannon);
        weapon.Name = "PlayerWeapon_Cannon";

        // The hit of 40 leaves 60 of 100 health, a fraction of 0.6, and the smoke stays off. The
        // next 10 leaves 50, exactly 0.5, and it starts, so the limit itself counts.
        unit.OnTakeDamage(MissionScope.Causer(40, drone, weapon));
        Assert.False(smoke.IsEmitting);
        unit.OnTakeDamage(MissionScope.Causer(10, drone, weapon));
        Assert.True(smoke.IsEmitting);

        unit.OnTakeDamage(MissionScope.Causer(60, drone, weapon));

        Assert.False(smoke.IsEmitting);
        // The lookup takes the template and gives the copy spawned from it, or null if there is
        // none. The null for the blast below therefore proves that list was left alone.
        var spawned = PoolManagerScript.FindFromPooledObject(wreck)!;
        Assert.Equal(new Vector3(5, 0, 5), spawned.Transform.Position);
        Assert.Same(unit.GameObject, spawned.GetComponent<SpawnLog>()!.SpawnedBy);
        Assert.Same(unit.GameObject, spawned.GetComponent<InstigatorScript>()!.m_InstigatorRef);
        Assert.Null(PoolManagerScript.FindFromPooledObject(blast));
        // The spawned wreck points back to the dead unit, while the killer is kept separately and
        // is the weapon, not the drone holding it.
        Assert.Same(weapon, effects.KilledBy);
    }

    [Fact]
    public void APlayersExplosiveKill_SpawnsTheExplosiveDeathEffectsInstead()
    {
        using var scope = new MissionScope();
        Pools();
        var wreck = new GameObject("FX_Wreck");
        wreck.SetActive(false);
        var gore = new GameObject("FX_Gore");
        gore.SetActive(false);
        var (unit, _, _) = EffectsUnit(e =>
        {
            e.m_DeathPrefabList = [wreck];
            e.m_ZombieDeathEffctPrefab = [gore];
        });
        var (drone, weapon) = PlayerDrone(TypeInfoScript.WeaponGroup.Rocket);
        weapon.Name = "PlayerWeapon_Rockets";

        // One hit of 200 kills from full health. Both lists are filled, so finding the gore and no
        // wreck shows that one list replaces the other, the reverse of the cannon kill.
        unit.OnTakeDamage(MissionScope.Causer(200, drone, weapon));

        Assert.NotNull(PoolManagerScript.FindFromPooledObject(gore));
        Assert.Null(PoolManagerScript.FindFromPooledObject(wreck));
    }

    [Fact]
    public void TheSuicideBlast_FollowsItsDelay_HandsOnTheUnitTypes_AndCompletesTheDeath0point1sLater()
    {
        using var scope = new MissionScope();
        Pools();
        var bomb = new GameObject("FX_SuicideBlast");
        bomb.SetActive(false);
        bomb.AddComponent<ExplosionScript>().m_ExplodeOnStart = false;
        bomb.AddComponent<InstigatorScript>();
        var (unit, effects, _) = EffectsUnit(e =>
        {
            e.m_onSucideExplosionPrefabList = [bomb];
            e.m_IgnourUnitListType = [TypeInfoScript.UnitType.Zombie_Boomshiner];
        });
        // Lets the finished death switch the object off, which is how the end of this test can
        // observe it through ActiveSelf.
        unit.m_KeepActiveOnDead = false;

        effects.PlaySuicideVFX(0.5f);
        // Time adds up across the runs: at 0.45 s the 0.5 s delay has not passed, at 0.55 s the
        // blast exists but the unit is still active, and at 0.65 s the death, due at 0.6 s, is
        // complete. Each check keeps a margin of 0.05 s.
        scope.Host.RunSeconds(0.45f);
        Assert.Null(PoolManagerScript.FindFromPooledObject(bomb));
        scope.Host.RunSeconds(0.1f);
        var spawned = PoolManagerScript.FindFromPooledObject(bomb)!;
        // The ignore list set on the unit's effects must arrive on the spawned explosion.
        Assert.Equal([TypeInfoScript.UnitType.Zombie_Boomshiner], spawned.GetComponent<ExplosionScript>()!.m_UnitTypeList);
        Assert.Same(unit.GameObject, spawned.GetComponent<InstigatorScript>()!.m_InstigatorRef);
        Assert.True(unit.GameObject.ActiveSelf);

        scope.Host.RunSeconds(0.1f);
        Assert.False(unit.GameObject.ActiveSelf);
    }

    [Fact]
    public void HitSounds_FollowTheCausersDamageType_WithTheCrackleOnEveryHit_AndTheHitSoundOnlyInPlay()
    {
        using var scope = new MissionScope();
        GameObject Sound(string name)
        {
            var go = new GameObject(name);
            go.SetActive(false);
            go.AddComponent<CountingSound>();
            return go;
        }
        var unit = MissionScope.Unit("Soldier", MissionScope.Enemy, 1000, configure: h =>
        {
            var audio = h.GameObject.AddComponent<DamageAudioScript>();
            audio.bulletDamagePrefab = Sound("Snd_Bullet");
            audio.explosiveDamagePrefab = Sound("Snd_Explosive");
            audio.damageStaticPrefab = Sound("Snd_Static");
            h.GameObject.AddComponent<DamageEffectsScript>().DamageTakenSoundGo = Sound("Snd_Hurt");
        });
        var audio = unit.GetComponent<DamageAudioScript>()!;
        // The cast holds only because every template here carries a CountingSound. A missing
        // reference throws instead of counting as zero.
        int Plays(GameSoundScript? s) => ((CountingSound)s!).Plays;

        // Sent by name to the unit's components, with 1 damage against 1000 health, so the unit
        // outlives all five hits and no death sound mixes in.
        unit.GameObject.SendMessage("OnTakeDamage", MissionScope.Causer(1, type: DamageCauseScript.DamageType.DT_Bullet));
        unit.GameObject.SendMessage("OnTakeDamage", MissionScope.Causer(1, type: DamageCauseScript.DamageType.DT_Bullet));
        unit.GameObject.SendMessage("OnTakeDamage", MissionScope.Causer(1, type: DamageCauseScript.DamageType.DT_ExplosiveOrdinance));
        unit.GameObject.SendMessage("OnTakeDamage", MissionScope.Causer(1, type: DamageCauseScript.DamageType.DT_ExplosiveSplash));
        MissionManagerScript.m_MissionState = MissionState.MissionPaused;
        unit.GameObject.SendMessage("OnTakeDamage", MissionScope.Causer(1, type: DamageCauseScript.DamageType.DT_Bullet));

        // Bullets count 3, two in play and one while paused. Two explosive types were sent but
        // only one of them plays the explosive sound, and the static crackle counts all 5 hits.
        Assert.Equal((3, 1, 5), (Plays(audio.bulletDamageAudioRef), Plays(audio.explosiveDamageAudioRef), Plays(audio.damageStaticAudioRef)));
        // Matching on the start of the name tolerates a suffix on the copy's name, and Single
        // fails if the unit holds more than one such sound.
        var hurt = unit.GetComponentsInChildren<CountingSound>().Single(s => s.Name.StartsWith("Snd_Hurt", StringComparison.Ordinal));
        Assert.Equal(4, hurt.Plays);
    }

    [Fact]
    public void TheAlertCallOut_PlaysAndNamesTheUnitOnTheErrorChannel_OnlyInPlay()
    {
        using var scope = new MissionScope();
        var callOut = new GameObject("Snd_CallOut");
        callOut.SetActive(false);
        callOut.AddComponent<CountingSound>();
        var unit = MissionScope.Unit("Soldier", MissionScope.Enemy, 100, configure: h => h.GameObject.AddComponent<DamageEffectsScript>().AlertSoundGo = callOut);
        var effects = unit.GetComponent<DamageEffectsScript>()!;
        // Opened after the unit is built, so lines logged during setup are not captured.
        using var log = new LogCapture();

        effects.onAlertAllies();
        MissionManagerScript.m_MissionState = MissionState.MissionPaused;
        effects.onAlertAllies();

        Assert.Equal(1, unit.GetComponentsInChildren<CountingSound>().Single().Plays);
        // The whole list is compared, so the paused call must add no error line, and the two
        // spaces in the message count.
        Assert.Equal(["Play Call out sound  Soldier"], log.Lines.Where(l => l.Type == LogType.Error).Select(l => l.Message));
    }

    /// <summary>Downloadable content holding one death-sound template.</summary>
    private sealed class OneAsset(string key, object asset) : IOnDemandAssets
    {
        public List<string> Asked { get; } = [];

        public object? LoadAssetSync(string k, Type type)
        {
            // Recorded before the key is compared, so requests that find nothing are listed too.
            Asked.Add(k);
            return k == key ? asset : null;
        }

        public IReadOnlyList<object> LoadAssetsSync(IReadOnlyList<object> keys, Type type) => [];

        public AsyncOperation LoadAssetAsync(string k, Type type) => new NoOnDemandAssets().LoadAssetAsync(k, type);

        public AsyncOperation LoadSceneAsync(string sceneName, LoadSceneMode mode, bool activeOnLoad, int priority) =>
            throw new NotSupportedException();
    }

    [Fact]
    public void WithoutADeathTemplateSound_TheSharedDeathSoundIsLoaded_AndPlaysAtAKill()
    {
        using var scope = new MissionScope();
        using var framework = ScreenFramework.Use(new ScreenFramework());
        Pools();
        var shared = new GameObject("Snd_ZombieDeath_Prefab");
        shared.SetActive(false);
        shared.AddComponent<CountingSound>();
        var assets = new OneAsset(DamageEffectsScript.DeathSoundResource, shared);
        // Has to be in place before the unit is built, because the shared sound is loaded during
        // construction: DeathSoundObj is checked before any damage is dealt.
        ScreenFramework.Current.OnDemand = assets;
        var (drone, weapon) = PlayerDrone();

        var plain = MissionScope.Unit("Tank", MissionScope.Enemy, 10, configure: h => h.GameObject.AddComponent<DamageEffectsScript>());
        var effects = plain.GetComponent<DamageEffectsScript>()!;
        Assert.NotNull(effects.DeathSoundObj);
        Assert.Same(plain.Transform, effects.DeathSoundObj!.Transform.Parent);
        plain.OnTakeDamage(MissionScope.Causer(50, drone, weapon));
        Assert.Equal(1, effects.DeathSoundObj.GetComponent<CountingSound>()!.Plays);

        // A death template with a sound of its own: the shared sound is not even asked for.
        assets.Asked.Clear();
        var wreck = new GameObject("FX_Wreck");
        wreck.SetActive(false);
        wreck.AddComponent<CountingSound>();
        var loud = MissionScope.Unit("Tank", MissionScope.Enemy, 10, configure: h => h.GameObject.AddComponent<DamageEffectsScript>().m_DeathPrefabList = [wreck]);
        Assert.Null(loud.GetComponent<DamageEffectsScript>()!.DeathSoundObj);
        Assert.Empty(assets.Asked);
    }
}
