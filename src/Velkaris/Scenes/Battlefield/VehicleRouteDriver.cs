using System.Numerics;
using Velkaris.Engine.Navigation;

namespace Velkaris.Scenes.Battlefield;

/// <summary>
/// Drives a wheeled vehicle round a loop of waypoints along paths planned on the navigation mesh: steers its front
/// wheels at the next corner, gives motor torque below the cruising speed and brakes into sharp turns.
/// </summary>
public sealed class VehicleRouteDriver : Behaviour
{
    private readonly NavMeshPath _path = new();
    private Rigidbody? _body;
    private WheelCollider[] _wheels = [];
    private Vector3[] _corners = [];
    private int _waypoint;
    private int _corner;
    private float _replan;

    public List<Vector3> Waypoints { get; } = [];
    public float CruiseSpeed { get; set; } = 7f;
    public float MotorTorque { get; set; } = 1400f;
    public float MaxSteer { get; set; } = 32f;

    /// <summary>The waypoint the vehicle is heading for (tests and the debug view read it).</summary>
    public int CurrentWaypoint => _waypoint;

    protected override void Start()
    {
        _body = GetComponent<Rigidbody>();
        _wheels = GetComponentsInChildren<WheelCollider>();
        Plan();
    }

    protected override void FixedUpdate()
    {
        if (_body is null || Waypoints.Count == 0) return;
        var pos = Transform.Position;
        _replan -= Time.DeltaTime;
        if (_replan <= 0) Plan();
        var corners = _corners;
        while (_corner < corners.Length - 1 && Flat(corners[_corner] - pos).Length() < 2.5f) _corner++;
        var target = corners.Length > 0 ? corners[Math.Min(_corner, corners.Length - 1)] : Waypoints[_waypoint];
        if (Flat(Waypoints[_waypoint] - pos).Length() < 3.5f)
        {
            _waypoint = (_waypoint + 1) % Waypoints.Count;
            Plan();
        }
        var local = Transform.InverseTransformDirection(target - pos);
        var angle = MathF.Atan2(local.X, local.Z) * Mathf.Rad2Deg;
        var steer = Math.Clamp(angle, -MaxSteer, MaxSteer);
        var speed = Vector3.Dot(_body.Velocity, Transform.Forward);
        var want = MathF.Abs(angle) > 60 ? CruiseSpeed * 0.4f : CruiseSpeed;
        for (var i = 0; i < _wheels.Length; i++)
        {
            var w = _wheels[i];
            if (i < 2) w.SteerAngle = steer;
            w.MotorTorque = speed < want ? MotorTorque : 0f;
            w.BrakeTorque = speed > want + 1.5f ? MotorTorque : 0f;
        }
    }

    private void Plan()
    {
        _replan = 2f;
        _corner = 1;
        NavMesh.CalculatePath(Transform.Position, Waypoints[_waypoint], _path);
        _corners = _path.Corners;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0 };
}
