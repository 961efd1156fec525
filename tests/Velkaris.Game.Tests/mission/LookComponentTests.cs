/*
 * Tests two components that change how things look: AnimEffect, which pulses an icon's scale, and
 * RodezWeaponScript, which derives a camera view range from the weapon's upgrade level. The pulse
 * is sampled frame by frame through a MissionScope host, with its PingPong curve also checked
 * directly. The camera test needs its weapon record loaded and its drone and weapon set up before
 * the weapon object is activated.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Effects;
using Velkaris.Game.Mission.Weapons;
using Xunit;

namespace Velkaris.Game.Tests.Mission;

public sealed class LookComponentTests
{
    [Fact]
    public void TheBeat_SwellsTo1point2AndBack_OnceEvery2point4s_OnlyWhileTheWatchedObjectIsShown()
    {
        using var scope = new MissionScope();
        var watched = new GameObject("Locked");
        var icon = new GameObject("Icon").AddComponent<AnimEffect>();
        icon.objectiveLockedIcon = watched;
        var changed = 0;
        var max = 0f;
        var last = icon.Transform.LocalScale;

        for (var i = 0; i < 144; i++)    // 2.4 s at 60 frames a second
        {
            scope.Host.RunFrame();
            var s = icon.Transform.LocalScale;
            if (s != last) changed++;
            max = MathF.Max(max, s.X);
            last = s;
        }

        // Frames sample the curve in steps of about 0.017, so the peak of 1.2 can fall between two
        // of them.
        Assert.InRange(max, 1.17f, 1.2001f);
        // Rising from 1 to 1.2 and back takes 2 x 0.2 s, about 24 frames at 60 a second; the range
        // allows two either way.
        Assert.InRange(changed, 22, 26);              // the 0.4 s in which the value is above 1
        Assert.Equal(1f, icon.Transform.LocalScale.Z);

        watched.SetActive(false);
        var held = icon.Transform.LocalScale;
        scope.Host.RunSeconds(2.4f);
        Assert.Equal(held, icon.Transform.LocalScale);
    }

    /// <summary>
    /// With length 1.2 a full run takes 2.4, so 1.7 is on the way down at 2.4 - 1.7 = 0.7. A length
    /// of zero must give 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.2f, 0.5f)]
    [InlineData(1.7f, 1.2f, 0.7f)]
    [InlineData(2.4f, 1.2f, 0f)]
    [InlineData(3f, 0f, 0f)]
    public void PingPong_RunsUpAndDown(float t, float length, float expected) =>
        Assert.Equal(expected, AnimEffect.PingPong(t, length), 4);

    /// <summary>
    /// One step is (5 - 3.5) / 5 = 0.3, and level 0 already takes one: 5 - 0.3 = 4.7, level 2 gives
    /// 5 - 0.9 = 4.1, and level 4 reaches the minimum of 3.5.
    /// </summary>
    [Theory]
    [InlineData(0, false, 4.7f)]
    [InlineData(2, false, 4.1f)]
    [InlineData(4, false, 3.5f)]
    [InlineData(7, false, 3.5f)]     // levels past the top stay at the smallest view
    [InlineData(0, true, 3.5f)]      // the tutorial flies with the top level's view
    public void TheCameraRange_NarrowsOneStepPerUpgradeLevel_FromTheBaseLevelOn(int level, bool tutorial, float fov)
    {
        using var scope = new Velkaris.Game.Tests.Static_Data.GameRecordScope();
        scope.Put("weapons.json", """[{"pk":"Cannon_VJC1","type":"Cannon"}]""");
        scope.Load();
        var record = Velkaris.Game.Static_Data.Lookups.StaticDataFinder.GetWeapon("Cannon_VJC1")!;
        record.MaxUpgrade = 5;
        record.CurrentUpgradeLevel = level;
        var drone = new GameObject("PlayerRodez").AddComponent<PlayerRodezControllerScript>();
        drone.IsTutorial = tutorial;
        var go = new GameObject("PlayerWeapon_Cannon");
        // Kept inactive until WeaponPK is set, so the components do not start up with the weapon
        // type still unset.
        go.SetActive(false);
        go.AddComponent<WeaponScript>().WeaponPK = TypeInfoScript.WeaponType.Cannon_VJC1;
        var look = go.AddComponent<RodezWeaponScript>();
        go.SetActive(true);

        look.UpdateTheCameraFov(0f);

        Assert.Equal(TypeInfoScript.WeaponType.Cannon_VJC1, look.m_WeaponType);
        Assert.Equal((5f, 3.5f), (look.MaxCameraFov, look.MinCameraFov));
        Assert.Equal(fov, look.CurrentCameraFOV, 4);

        look.UpdateTheCameraFov(1f);
        // The argument shifts both limits by the same amount, so the width of the range stays 1.5.
        Assert.Equal((6f, 4.5f), (look.MaxCameraFov, look.MinCameraFov));
    }
}
