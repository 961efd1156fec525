/*
 * Drives a simulated four-wheeled car and checks that it rests, accelerates, brakes and steers.
 * Car() builds the ground, chassis and wheels, while a headless host, new for each test case,
 * advances time in frames of 0.02 s. Each test lets the car settle first, then sets torque, brake
 * or steering on the wheels and runs more frames before it reads the body's state.
 */
using System.Numerics;
using Velkaris.Testing;
using Xunit;
using static Velkaris.Engine.Tests.Physics.PhysicsQueryTests;

namespace Velkaris.Engine.Tests.Physics;

public sealed class WheelTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.02f);

    public void Dispose() => _host.Dispose();

    /// <summary>A 1,000 kg car (4 m long, 2 m wide) on four wheels, facing +Z, on a wide flat ground.</summary>
    private static (Rigidbody Car, WheelCollider[] Wheels) Car()
    {
        // The box is 1 m high and centred at -0.5, so its top face lies at y = 0 and heights read
        // directly as distance above ground.
        var ground = Place<BoxCollider>("ground", new Vector3(0, -0.5f, 0));
        ground.Size = new Vector3(400, 1, 400);
        var chassis = Place<BoxCollider>("car", new Vector3(0, 1f, 0));
        chassis.Size = new Vector3(2, 0.5f, 4);
        var car = chassis.GameObject.AddComponent<Rigidbody>();
        car.Mass = 1000f;
        car.CenterOfMass = new Vector3(0, -0.3f, 0);
        var wheels = new List<WheelCollider>();
        foreach (var (x, z) in new[] { (-1f, 1.5f), (1f, 1.5f), (-1f, -1.5f), (1f, -1.5f) })
        {
            var go = new GameObject("wheel");
            go.Transform.SetParent(chassis.Transform, false);
            // With the chassis at y = 1 the wheel mounts start at 0.75 m; the two with z = 1.5
            // come first, so indices 0 and 1 are the front axle.
            go.Transform.LocalPosition = new Vector3(x, -0.25f, z);
            wheels.Add(go.AddComponent<WheelCollider>());
        }
        return (car, [.. wheels]);
    }

    [Fact]
    public void Car_RestsOnItsSuspension_DrivesUnderTorque_AndBrakesToAStop()
    {
        var (car, wheels) = Car();
        _host.RunFrames(100);
        Assert.All(wheels, w => Assert.True(w.IsGrounded));
        Assert.True(car.Position.Y > 0.5f && car.Position.Y < 1.2f, $"ride height {car.Position.Y}");
        Assert.True(car.Velocity.Length() < 0.1f, $"drifting at {car.Velocity}");
        Assert.True(wheels[0].GetGroundHit(out var hit));
        Assert.Equal("ground", hit.Collider.Name);
        // 1000 kg weighs about 9800 N, so an even share is 2450 N; the range leaves room for
        // uneven load.
        Assert.InRange(hit.Force, 1500f, 3500f); // a quarter of 9.8 kN each

        foreach (var w in wheels) w.MotorTorque = 400f;
        _host.RunFrames(100);
        // The projection on the car's forward axis is signed, so rolling backwards fails the check
        // below.
        var speed = Vector3.Dot(car.Velocity, car.Transform.Forward);
        Assert.True(speed > 2f, $"speed after 2 s: {speed}");
        Assert.True(MathF.Abs(car.Position.X) < 0.2f, $"wandered sideways to {car.Position.X}");
        Assert.True(wheels[0].Rpm > 0f);

        foreach (var w in wheels) { w.MotorTorque = 0f; w.BrakeTorque = 3000f; }
        _host.RunFrames(150);
        Assert.True(car.Velocity.Length() < 0.2f, $"still rolling at {car.Velocity}");
    }

    [Theory]
    [InlineData(20f, 1f)]
    [InlineData(-20f, -1f)]
    public void SteeredWheels_TurnTheCar(float steer, float sign)
    {
        var (car, wheels) = Car();
        _host.RunFrames(50);
        wheels[0].SteerAngle = wheels[1].SteerAngle = steer;
        foreach (var w in wheels) w.MotorTorque = 400f;
        _host.RunFrames(150);
        // Multiplying by the sign lets one check serve both cases: at -20 degrees an X of -3
        // becomes 3 and passes.
        Assert.True(car.Position.X * sign > 1f, $"went to {car.Position}");
        Assert.True(car.Transform.Forward.X * sign > 0.2f, $"heading {car.Transform.Forward}");
    }
}
