using System.Numerics;
using Velkaris.Game.Mission.Units.Routes;

namespace Velkaris.Game.Mission.Vehicles;

/// <summary>
/// Puts a wheeled body under a vehicle template that the older waypoint mover drives: a rigid body, one wheel collider
/// per mount (front pair first) and the <see cref="TankPhysicsScript"/> that drives them, and, on request, the node-path
/// follower and mover. Call it on the inactive template before it is copied.
/// </summary>
public static class WheeledVehicleBody
{
    /// <summary>The body's settings; the defaults suit a truck of about 4.4 m.</summary>
    public sealed class Options
    {
        public float Mass { get; init; } = 1500f;

        /// <summary>
        /// Wheel mounts in the vehicle's local space, front pair first. They sit above the bottom of the vehicle's
        /// collider, so a chassis that bottoms out on a hard landing still finds the ground under its wheels.
        /// </summary>
        public Vector3[] Mounts { get; init; } =
            [new(-1.05f, 0.2f, 1.4f), new(1.05f, 0.2f, 1.4f), new(-1.05f, 0.2f, -1.4f), new(1.05f, 0.2f, -1.4f)];

        public float WheelRadius { get; init; } = 0.45f;

        public float SuspensionDistance { get; init; } = 0.3f;

        public float MaxSpeed { get; init; } = 7.5f;

        public float MotorPower { get; init; } = 2500f;
    }

    /// <summary>Adds the body to <paramref name="vehicle"/> and returns it.</summary>
    public static TankPhysicsScript Attach(GameObject vehicle, Options? options = null)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        options ??= new Options();
        var rigid = vehicle.GetComponent<Rigidbody>() ?? vehicle.AddComponent<Rigidbody>();
        rigid.Mass = options.Mass;
        var body = vehicle.AddComponent<TankPhysicsScript>();
        body.m_MaxSpeed = options.MaxSpeed;
        body.m_WheelMotorFrontPower = body.m_WheelMotorRearPower = options.MotorPower;
        for (var i = 0; i < options.Mounts.Length; i++)
        {
            var mount = new GameObject("WheelCollider" + i) { Layer = vehicle.Layer };
            mount.Transform.SetParent(vehicle.Transform, false);
            mount.Transform.LocalPosition = options.Mounts[i];
            var wheel = mount.AddComponent<WheelCollider>();
            wheel.Radius = options.WheelRadius;
            wheel.SuspensionDistance = options.SuspensionDistance;
            body.m_WheelColliderRefList.Add(mount);
        }
        return body;
    }

    /// <summary>Adds the body and the older mover on node paths (path follower and waypoint mover) to <paramref name="vehicle"/>.</summary>
    public static AITankPhysicsMoveScript AttachWithPathMover(GameObject vehicle, Options? options = null)
    {
        Attach(vehicle, options);
        vehicle.AddComponent<AIPathFollowScript>();
        return vehicle.AddComponent<AITankPhysicsMoveScript>();
    }
}
