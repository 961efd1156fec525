using System.Numerics;

namespace Velkaris.Game.Mission.Vehicles;

/// <summary>
/// The height of a flying unit: its body bobs between <see cref="MIN_HEIGHT"/> and <see cref="MAX_HEIGHT"/>, easing in
/// and out of each climb and descent and hovering at the turns, or flies to a height its route asks for and holds it.
/// Aim points on the unit sit at the height of its box collider's centre, which follows the body.
/// </summary>
public class FlightSimulation : Behaviour
{
    /// <summary>The body that is moved up and down; without one the unit only marks a flier and nothing moves.</summary>
    public GameObject? vehicle;
    public float flightTimeToDest = 7.5f;
    public float hoverTime = 3.5f;
    public bool hoverEnabled;
    public float hoverTimeTracker;
    public float flightTimeTracker;
    public float MAX_HEIGHT = 60;
    public float MIN_HEIGHT = 20;
    public float PITCH_SPEED = 5;
    public float ROLL_SPEED = 30;
    public float ROLL_SPEED_STEADY = 15;

    /// <summary>1 climbing, -1 descending.</summary>
    public int direction = 1;

    /// <summary>The furthest the body rolls into a turn, degrees either way.</summary>
    public float MAX_ROLL = 60;

    /// <summary>The height the current climb or descent covers.</summary>
    public float dist = 40;
    public float setHoverTime;
    public bool targetHeightSet;
    public float targetHeight;
    public float colliderOffset = 7.5f;

    /// <summary>The unit's orientation angles at the last frame; the roll follows the change of its yaw.</summary>
    public Vector3 lastVectorForward;

    private BoxCollider? _box;
    private bool _seenHeading;

    /// <summary>The body's roll into the unit's turn, degrees, negative turning right.</summary>
    public float Roll { get; private set; }

    protected override void Awake() => _box = GetComponent<BoxCollider>();

    protected override void Update()
    {
        if (!vehicle) return;
        var dt = Time.DeltaTime;
        var body = vehicle!.Transform;
        var height = body.Position.Y;
        var speed = 0f;
        if (hoverEnabled)
        {
            hoverTimeTracker += dt;
            if (hoverTimeTracker >= setHoverTime)
            {
                hoverEnabled = false;
                flightTimeTracker = 0;
            }
        }
        else
        {
            var baseSpeed = flightTimeToDest > 0 ? dist / flightTimeToDest : 0f;
            if (targetHeightSet)
            {
                speed = baseSpeed;
                if (MathF.Abs(height - targetHeight) < 0.5f) enableHoverMode(true, 999f);
            }
            else
            {
                if (height > MAX_HEIGHT && direction != -1) Turn(-1, height - MIN_HEIGHT);
                else if (height < MIN_HEIGHT && direction == -1) Turn(1, MAX_HEIGHT - height);
                flightTimeTracker += dt;
                var half = flightTimeToDest * 0.5f;
                var firstHalf = flightTimeTracker < half;
                body.Rotate(Vector3.UnitX, PITCH_SPEED * dt * direction * (firstHalf ? -1 : 1));
                var p = half <= 0 ? 1f : Math.Clamp((firstHalf ? flightTimeTracker : MathF.Abs(flightTimeToDest - flightTimeTracker)) / half, 0f, 1f);
                speed = 0.1f * baseSpeed + 1.8f * baseSpeed * p;
            }
        }
        if (speed != 0) body.Position += Vector3.UnitY * (dt * speed * direction);
        if (_box is not null) _box.Center = new Vector3(0, body.Position.Y - Transform.Position.Y - colliderOffset, 0);
        RollIntoTurn(body, dt);
    }

    // The body banks into the unit's turns and levels out again on straight flight; a bank never passes MAX_ROLL.
    private void RollIntoTurn(Transform body, float dt)
    {
        var forward = Transform.Forward;
        var angles = new Vector3(0, MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, 0);
        var turned = _seenHeading ? Mathf.DeltaAngle(lastVectorForward.Y, angles.Y) : 0f;
        _seenHeading = true;
        lastVectorForward = angles;
        float step;
        if (turned > 0.25f) step = -MathF.Min(ROLL_SPEED * dt, MathF.Max(0, Roll + MAX_ROLL));
        else if (turned < -0.25f) step = MathF.Min(ROLL_SPEED * dt, MathF.Max(0, MAX_ROLL - Roll));
        else step = -MathF.Sign(Roll) * MathF.Min(ROLL_SPEED_STEADY * dt, MathF.Abs(Roll));
        if (step == 0) return;
        Roll += step;
        body.Rotate(Vector3.UnitZ, step);
    }

    private void Turn(int towards, float distance)
    {
        direction = towards;
        enableHoverMode(true, hoverTime);
        dist = distance;
    }

    /// <summary>Hovers for <paramref name="wait"/> seconds (<see cref="hoverTime"/> when 0), or stops hovering.</summary>
    public void enableHoverMode(bool on, float wait)
    {
        hoverEnabled = on;
        if (!on) return;
        hoverTimeTracker = 0;
        setHoverTime = wait == 0 ? hoverTime : wait;
    }

    /// <summary>
    /// Flies to <paramref name="height"/> and holds it (<paramref name="on"/>), or goes back to bobbing, after hovering
    /// <paramref name="wait"/> seconds when that is above 0. Asking for the height already set changes nothing.
    /// </summary>
    public void enableTargetHeight(bool on, float height, float wait)
    {
        if (targetHeight == height) return;
        targetHeightSet = on;
        targetHeight = height;
        enableHoverMode(wait > 0, wait);
        if (!on || !vehicle) return;
        var bodyHeight = vehicle!.Transform.Position.Y;
        if (height < bodyHeight && direction != -1)
        {
            direction = -1;
            dist = bodyHeight - height;
        }
        else if (height > bodyHeight && direction != 1)
        {
            direction = 1;
            dist = height - bodyHeight;
        }
    }
}
