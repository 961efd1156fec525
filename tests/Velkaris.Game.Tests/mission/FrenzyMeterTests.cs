/*
 * Checks the frenzy meter, which weapon noise fills and time drains, through its own properties,
 * the static state of MissionManagerScript and the events of the message hub. A MeterScope puts a
 * FrenzyModeController on the mission manager's object and subscribes recorders to the hub; its
 * Fire method then sets the noise of a weapon type and raises the hub's weapon-fired event. The
 * tests advance time by running the scope's host. The hub's events are static, so a scope has to
 * be disposed or its handlers would outlive the test.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Ui.Events;
using Velkaris.Testing;
using Xunit;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;

namespace Velkaris.Game.Tests.Mission;

public sealed class FrenzyMeterTests
{
    /// <summary>A meter on the mission manager's object, a weapon of known noise, and a record of the hub's frenzy events.</summary>
    private sealed class MeterScope : IDisposable
    {
        /// <summary>
        /// The four handlers are kept in fields because Dispose has to remove the same delegate
        /// instances that were added; a lambda written again there would not match.
        /// </summary>
        private readonly Action<bool> _toggle;
        private readonly Action<FrenzyDangerLevel> _level;
        private readonly Action<FrenzyDangerLevel> _update;
        private readonly Action _warning;

        public MeterScope(float max = 100f, int green = 30, int yellow = 70, float rate = 0f, float delay = 0f)
        {
            Mission = new MissionScope();
            Meter = Mission.Manager!.GameObject.AddComponent<FrenzyModeController>();
            Meter.MeterMaxValue = max;
            Meter.GreenThresholdPercentage = green;
            Meter.YellowThresholdPercentage = yellow;
            // A rate of zero, the default, switches the drain off, so a test that leaves it out
            // reads a meter that holds its value.
            Meter.AllowCoolDownOverTime = rate > 0f;
            Meter.CoolDownRatePersecond = rate;
            Meter.CoolDownProcessStartDelay = delay;
            Weapon = new GameObject("Cannon").AddComponent<TypeInfoScript>();
            Weapon.m_WeaponType = WeaponType.Cannon_VJC1;
            _toggle = on => Events.Add("toggle:" + on);
            _level = l => Events.Add("level:" + l);
            // Counted apart from Events, so the exact sequences compared below are not broken up
            // by an entry per meter update.
            _update = l => Updates++;
            _warning = () => Events.Add("warning");
            MessageManagerScript.OnFrenzyModeToggleDangerLevel += _toggle;
            MessageManagerScript.OnFrenzyModeLevelChange += _level;
            MessageManagerScript.OnUpdateFrenzyMeter += _update;
            MessageManagerScript.ShowFrenzyModeMesage += _warning;
        }

        public MissionScope Mission { get; }
        public FrenzyModeController Meter { get; }
        public TypeInfoScript Weapon { get; }
        public List<string> Events { get; } = [];
        public int Updates { get; private set; }

        public void Fire(float noise, int shots = 1)
        {
            // The event carries the weapon but no noise, so the noise has to be registered under
            // the weapon's type before the shot is raised.
            Meter.SetNoise(Weapon.m_WeaponType, noise);
            for (var i = 0; i < shots; i++) MessageManagerScript.OnWeaponFiredEvent(Weapon);
        }

        public void Dispose()
        {
            MessageManagerScript.OnFrenzyModeToggleDangerLevel -= _toggle;
            MessageManagerScript.OnFrenzyModeLevelChange -= _level;
            MessageManagerScript.OnUpdateFrenzyMeter -= _update;
            MessageManagerScript.ShowFrenzyModeMesage -= _warning;
            Mission.Dispose();
        }
    }

    /// <summary>
    /// With a capacity of 1000 the noise is ten times the percentage: 300 is 30 % and still LOW,
    /// 301 is 30.1 % and already MEDIUM. A level worked out from a percentage rounded to whole
    /// numbers would fail the 301 and 701 rows.
    /// </summary>
    [Theory]
    [InlineData(300f, FrenzyDangerLevel.LOW)]
    [InlineData(301f, FrenzyDangerLevel.MEDIUM)]
    [InlineData(700f, FrenzyDangerLevel.MEDIUM)]
    [InlineData(701f, FrenzyDangerLevel.HIGH)]
    [InlineData(0f, FrenzyDangerLevel.LOW)]
    public void TheThresholds_IncludeTheirOwnPercentage(float noise, FrenzyDangerLevel expected)
    {
        using var scope = new MeterScope(max: 1000f);
        scope.Fire(noise);

        Assert.Equal(noise / 10f, scope.Meter.CurrentMeterPercentage, 4);
        Assert.Equal(expected, scope.Meter.MeterDangerLevel);
        Assert.Equal(expected, MissionManagerScript.GetFrenzyDangerLevel());
        // The silent shot of the last row sends an update as well.
        Assert.Equal(1, scope.Updates);
    }

    [Fact]
    public void AnEpisode_StartsOnceAtTheTop_WarnsOnce_AndEndsWhenTheMeterHasDrained()
    {
        using var scope = new MeterScope(rate: 50f, delay: 0.5f);

        scope.Fire(40f, shots: 2);       // 40 % MEDIUM, 80 % HIGH
        scope.Fire(40f, shots: 2);       // capped at 100 %: the episode starts once
        Assert.Equal(100f, scope.Meter.CurrentMeterValue);
        Assert.Equal(["level:MEDIUM", "warning", "level:HIGH", "toggle:True"], scope.Events);
        Assert.Equal(4, scope.Updates);
        Assert.True(MissionManagerScript.isFrenzyMeterReachToDangerLevel);

        scope.Mission.Host.RunSeconds(0.4f);
        Assert.Equal(100f, scope.Meter.CurrentMeterValue);   // still in the pause after the shot
        // The pause ends 0.5 s after the last shot and 100 at 50 per second takes 2 s more, so the
        // meter is empty at about 2.5 s; this run ends at 2.9 s.
        scope.Mission.Host.RunSeconds(2.5f);
        Assert.Equal(0f, scope.Meter.CurrentMeterValue);
        // Falling through the levels gives no second warning, and the episode ends after LOW at
        // the bottom, not when HIGH is left.
        Assert.Equal(["level:MEDIUM", "warning", "level:HIGH", "toggle:True", "level:MEDIUM", "level:LOW", "toggle:False"], scope.Events);

        scope.Events.Clear();
        // A single shot from empty to the top skips MEDIUM, and here the toggle comes before the
        // warning and the level.
        scope.Fire(100f);
        Assert.Equal(["toggle:True", "warning", "level:HIGH"], scope.Events);
    }

    [Fact]
    public void ASilentWeapon_DoesNotRestartTheDrainPause()
    {
        using var scope = new MeterScope(rate: 10f, delay: 1f);
        scope.Fire(50f);
        // One second of pause and half a second of drain at 10 per second leave about 45.
        scope.Mission.Host.RunSeconds(1.5f);
        var draining = scope.Meter.CurrentMeterValue;
        Assert.True(draining < 50f);

        scope.Fire(0f);
        scope.Mission.Host.RunSeconds(0.5f);

        // Another half second takes about 5, and asking for 4 leaves room for the frame length. A
        // restarted pause of 1 s would have held the value still.
        Assert.True(scope.Meter.CurrentMeterValue < draining - 4f, $"kept draining: {scope.Meter.CurrentMeterValue}");
    }

    [Fact]
    public void AMeterSwitchedOffByTheHub_IgnoresShotsAndKeepsItsValue()
    {
        using var scope = new MeterScope(rate: 10f);
        scope.Fire(50f);

        MessageManagerScript.ToggleFrenzyMode(false);
        scope.Fire(50f);
        // A running meter would lose 10 in this second, since the scope's delay is zero.
        scope.Mission.Host.RunSeconds(1f);

        Assert.False(scope.Meter.isActive);
        Assert.Equal(50f, scope.Meter.CurrentMeterValue);
        Assert.False(MissionManagerScript.isFrenzyActive);
        Assert.Equal(FrenzyDangerLevel.LOW, MissionManagerScript.GetFrenzyDangerLevel());

        // The manager reported LOW while the meter was off although 50 was still stored; switching
        // it on brings MEDIUM back without a new shot.
        MessageManagerScript.ToggleFrenzyMode(true);
        Assert.Equal(FrenzyDangerLevel.MEDIUM, MissionManagerScript.GetFrenzyDangerLevel());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    public void AMeterWithoutCapacity_StaysEmptyAtLow_WithOneWarning(float max)
    {
        // Opened before the scope, so a warning logged while the meter is being set up is caught
        // too.
        using var log = new LogCapture();
        using var scope = new MeterScope(max: max, rate: 5f);

        scope.Fire(10f, shots: 3);
        scope.Mission.Host.RunFrames(3);

        // Dividing by a capacity of zero would give infinity or NaN here, and a negative one a
        // negative percentage.
        Assert.Equal(0f, scope.Meter.CurrentMeterPercentage);
        Assert.Equal(0f, scope.Meter.CurrentMeterValue);
        Assert.Equal(FrenzyDangerLevel.LOW, scope.Meter.MeterDangerLevel);
        Assert.DoesNotContain(scope.Events, e => e.StartsWith("toggle", StringComparison.Ordinal));
        Assert.Single(log.Lines, l => l.Type == LogType.Warning && l.Message.Contains("MeterMaxValue", StringComparison.Ordinal));
    }
}
