/*
 * Upgrades the drone's cannon, starts a mission and holds the fire key until the overheat hint has
 * been given. It first checks that the weapon in play carries the level 1 figures of its static
 * record, then runs frame by frame while heat builds, and finally checks the shots, the hint's
 * finished mark and the contextual tutorial's current step.
 */
using System.Numerics;
using Velkaris.Game.Hud.In_Mission;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Tutorial;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;
using Xunit;
using StatType = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponStatType;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Scenes;

/// <summary>The drone's cannon in a shipped mission: its upgraded stats, and heat that builds while fire is held.</summary>
public sealed class MissionWeaponHeatTests
{
    [Fact]
    public void HoldingFireWithTheUpgradedCannon_HeatsItPastTheOverheatHint()
    {
        using var run = new EveryMissionTests.MissionRun("Small_Town_01");
        var record = StaticDataFinder.GetWeapon(nameof(TypeInfoScript.WeaponType.Cannon_VJC1))!;
        // Done before the run starts, so the mission's weapon is set up with the upgraded stats.
        PersistentDataManager.UpgradeWeaponStatsToLevel(record, 1);
        run.Start();

        var drone = PlayerRodezControllerScript.Instance!;
        var cannon = drone.m_WeaponController!.m_Weapon!;
        Assert.Equal(TypeInfoScript.WeaponType.Cannon_VJC1, cannon.WeaponPK);
        // The order is overheat time, fire rate, cool-down, and the tuple compared below must keep
        // it; Item3 is the cool-down.
        var expected = (record.GetStateValue(StatType.Overheat, 1), record.GetStateValue(StatType.FireRate, 1), record.GetStateValue(StatType.CoolDown, 1));
        Assert.True(expected.Item3 > 0f, "the cannon has a cool-down at level 1");
        Assert.Equal(expected, (cannon.m_OverheatTime, cannon.m_RateOfFire, cannon.m_CooldownTime));
        Assert.DoesNotContain(run.Log.Warnings, w => w.Contains("could not be read", StringComparison.Ordinal));

        // Fire held with the pointer on the ground in the middle of the picture, as the fire key holds it.
        run.Host.Input.MovePointer(new Vector2(run.Host.Graphics.Width / 2f, run.Host.Graphics.Height / 2f), run.Host.Graphics.Height);
        // The key stays down across frames until Release, which is what lets heat build.
        run.Host.Input.Press(KeyCode.Space);
        var heat = new List<float>();
        // Allows the full overheat time plus one second: an overheat time of 4 s at 1/30 s a frame
        // gives about 150 frames. The loop stops earlier once the hint is finished.
        var frames = (int)((cannon.m_OverheatTime + 1f) / run.Host.FrameDelta);
        for (var f = 0; f < frames && !PersistentDataManager.IsIngameContextualFtueFinish(CanvasHUDControls.OverheatHint); f++)
        {
            run.Host.RunFrame();
            heat.Add(cannon.m_CurrentOverHeatPercent);
        }
        run.Host.Input.Release(KeyCode.Space);
        Assert.True(cannon.ShotsFired > 10, $"{cannon.ShotsFired} shots");
        // The collected heat serves only this message; DefaultIfEmpty keeps Max from throwing when
        // no frame ran.
        Assert.True(PersistentDataManager.IsIngameContextualFtueFinish(CanvasHUDControls.OverheatHint), $"the heat reached {heat.DefaultIfEmpty().Max()}");
        Assert.Equal(InGameFTUE_ENUM.eCONTEXTUAL_FTUE.OverHeating, ContextTualFtueManager.self!.currentProgression);
    }
}
