/*
 * Checks the thrown lure from launch to luring, both fired directly and thrown by a scene object.
 * Lure builds a complete projectile with a silent noise child, and Spot gives it a target
 * transform. After OnFired the tests let the host run for the flight time the lure itself reports,
 * then a little longer, because the noise starts only some time after landing. The Thrower
 * behaviour stands in for the unit that is told when its lure goes away.
 */
using System.Numerics;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Mission.Units.Roles;
using Velkaris.Game.Mission.Weapons;
using Xunit;

namespace Velkaris.Game.Tests.Mission;

public sealed class ThrownLureTests
{
    private sealed class Thrower : Behaviour
    {
        [NotCopied] public int Told { get; private set; }

        /// <summary>
        /// Nothing in the tests calls this private method: the lure has to reach it by name.
        /// </summary>
        private void SoundObjectDeactivated() => Told++;
    }

    /// <summary>
    /// Built inactive, so the radius, duration, noise child and thrower are all set before the lure
    /// wakes.
    /// </summary>
    private static ThrowObjectProjectile Lure(Vector3 at, GameObject? thrower = null)
    {
        var go = new GameObject("Proj_Lure");
        go.SetActive(false);
        go.Transform.Position = at;
        go.AddComponent<SphereCollider>().Radius = 0.3f;
        go.AddComponent<Rigidbody>().UseGravity = false;
        var lure = go.AddComponent<ThrowObjectProjectile>();
        lure.distractRadius = 25;
        lure.distractDuration = 6f;
        var noise = new GameObject("Noise");
        noise.Transform.SetParent(go.Transform, false);
        // The child has its own inactive flag, so waking the lure below does not start the noise.
        noise.SetActive(false);
        lure._distractObject = noise;
        lure._distractTrigger = noise.AddComponent<DistractTriggerScript>();
        if (thrower is not null) go.AddComponent<InstigatorScript>().m_InstigatorRef = thrower;
        go.SetActive(true);
        return lure;
    }

    private static Transform Spot(Vector3 at)
    {
        var go = new GameObject("Spot");
        go.Transform.Position = at;
        return go.Transform;
    }

    [Theory]
    [InlineData(0f, 0f, 49f)]      // the textbook throw: v = sqrt(d g) = 21.9 m/s for about 3.16 s
    [InlineData(30f, 12f, 25f)]    // a target higher up is reached along a tilted arc
    [InlineData(-20f, -6f, -15f)]
    public void AThrow_FliesItsArcToTheTarget_ThenLiesStillAndLures(float x, float y, float z)
    {
        using var scope = new MissionScope();
        var lure = Lure(new Vector3(0, 1, 0));
        var target = new Vector3(x, 1 + y, z);

        lure.OnFired(Spot(target));
        scope.Host.RunFrames(2);
        // The straight distance, height included. For (30, 12, 25) it is about 40.85, which gives
        // a speed of 20.0 and a flight of 2.89 s.
        var d = Vector3.Distance(new Vector3(0, 1, 0), target);
        Assert.Equal(MathF.Sqrt(d * 9.8f), lure.LaunchSpeed, 2);
        Assert.Equal(d / (lure.LaunchSpeed * MathF.Cos(MathF.PI / 4)), lure.FlightTime, 3);
        if (z == 49f) Assert.Equal((21.91f, 3.162f), (MathF.Round(lure.LaunchSpeed, 2), MathF.Round(lure.FlightTime, 3)));

        scope.Host.RunSeconds(lure.FlightTime * 0.5f);
        // 1 + y / 2 is the height of the straight line at its middle. A level 45 degree arc peaks
        // at d / 4 above it, 12.25 for d = 49, so d / 8 leaves ample room.
        Assert.True(lure.Transform.Position.Y > 1 + y / 2 + d / 8, "halfway along, the lure is high above the line to the target");
        scope.Host.RunSeconds(lure.FlightTime * 0.5f + 0.05f);
        // The allowed miss grows with the distance: 2.75 for the throw of 49.
        Assert.True(Vector3.Distance(target, lure.Transform.Position) < 0.05f * d + 0.3f, $"landed at {lure.Transform.Position}");
        Assert.False(lure._distractTrigger!.IsDistracting);

        scope.Host.RunSeconds(0.55f);
        Assert.True(lure._distractObject!.ActiveSelf);
        Assert.True(lure._distractTrigger.IsDistracting);
        Assert.Equal((25f, ThrowObjectProjectile.LureLevel), (lure._distractTrigger.m_DistractRadius, lure._distractTrigger.m_LureLevel));
        // Once luring, the body no longer answers to forces or contacts, which keeps it where it
        // landed.
        Assert.True(lure._rigidBody!.IsKinematic);
        Assert.False(lure._collider!.Enabled);
    }

    [Fact]
    public void AWeaponWithoutATarget_ThrowsNothing_AndAGoneLureTellsTheUnitThatThrewIt()
    {
        using var scope = new MissionScope();
        var unit = new GameObject("ZombieHunter").AddComponent<Thrower>();
        var lure = Lure(new Vector3(0, 1, 0), unit.GameObject);
        var weapon = WeaponFixture.Weapon("LureLauncher");

        lure.OnFired(weapon);
        scope.Host.RunSeconds(1f);
        Assert.Equal(new Vector3(0, 1, 0), lure.Transform.Position);
        Assert.Equal(0f, lure.FlightTime);

        // Deactivation alone sends the message, and it must arrive exactly once.
        lure.GameObject.SetActive(false);
        Assert.Equal(1, unit.Told);
    }

    [Fact]
    public void TheSceneThrower_ThrowsOneCopyAtItsTargetAtTheFirstFrame()
    {
        using var scope = new MissionScope();
        var template = Lure(Vector3.Zero).GameObject;
        // Lure returns an active object; the template is switched off so that only the thrower's
        // copy flies.
        template.SetActive(false);
        var thrower = new GameObject("Thrower").AddComponent<ThrowObject>();
        thrower.Transform.Position = new Vector3(5, 1, 5);
        thrower._projectileObject = template;
        thrower.Target = Spot(new Vector3(5, 1, 25));

        // The target is 20 away: speed 14, flight about 2.02 s. Four seconds cover the flight and
        // the wait before the noise.
        scope.Host.RunSeconds(4f);

        Assert.NotNull(thrower.Projectile);
        var landed = thrower.Projectile!.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(5, 25), new Vector2(landed.X, landed.Z)) < 1f, $"landed at {landed}");
        Assert.True(thrower.Projectile._distractTrigger!.IsDistracting);
    }
}
