using System.Collections;
using System.Numerics;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Mission.Effects;

/// <summary>
/// Turns its object every physics step about its own up axis by <see cref="m_RotateRate"/>.Y and its forward axis by
/// .Z degrees per second; the X rate has no effect. It sits on the drone's anchor: the rotate buttons (and the Q and E
/// keys) change the direction through <see cref="ChangeDirection"/>, which blends the rate over half a second; the
/// mission's rotation switch sets the rate back to its value at creation or to zero.
/// </summary>
public class ObjectRotateScript : Behaviour
{
    /// <summary>Seconds over which a change of direction blends the rate.</summary>
    public const float TIME_CHANGE = 0.5f;

    /// <summary>Degrees per second of a turn asked by the player.</summary>
    public const float SPEED_INPUT = 25f;

    /// <summary>Degrees per second about the up (y) and forward (z) axes.</summary>
    public Vector3 m_RotateRate;

    private Vector3 _rateAtCreation;
    private Coroutine? _change;
    private Action<bool>? _onSwitch;

    protected override void Awake()
    {
        _rateAtCreation = m_RotateRate;
        _onSwitch = OnRotateSwitch;
        MessageManagerScript.OnRodezRotateFtue += _onSwitch;
    }

    protected override void OnDestroy()
    {
        if (_onSwitch is not null) MessageManagerScript.OnRodezRotateFtue -= _onSwitch;
    }

    protected override void FixedUpdate()
    {
        var dt = Time.FixedDeltaTime;
        if (m_RotateRate.Y != 0f) Transform.Rotate(Vector3.UnitY, m_RotateRate.Y * dt, true);
        if (m_RotateRate.Z != 0f) Transform.Rotate(Vector3.UnitZ, m_RotateRate.Z * dt, true);
    }

    /// <summary>The mission's rotation switch: on restores the rate at creation, off stops the turn.</summary>
    public void OnRotateSwitch(bool on)
    {
        StopChange();
        m_RotateRate = on ? _rateAtCreation : Vector3.Zero;
    }

    /// <summary>
    /// A new direction (−1 or 1; 0 for a release): announced to the tutorial, then the rate blends to the rate at
    /// creation with its up-axis part turned by the direction, at the player's speed when <paramref name="byInput"/>.
    /// </summary>
    public void ChangeDirection(int direction, bool byInput)
    {
        MessageManagerScript.OnFtueRodezRotateEvent(direction);
        if (direction == 0) direction = m_RotateRate.Y > 0f ? -1 : 1;
        StopChange();
        var target = _rateAtCreation with { Y = -direction * (byInput ? SPEED_INPUT : MathF.Abs(_rateAtCreation.Y)) };
        _change = StartCoroutine(Blend(m_RotateRate, target));
    }

    private IEnumerator Blend(Vector3 from, Vector3 to)
    {
        for (var t = 0f; t < TIME_CHANGE; t += Time.DeltaTime)
        {
            m_RotateRate = Vector3.Lerp(from, to, t / TIME_CHANGE);
            yield return null;
        }
        m_RotateRate = to;
        _change = null;
    }

    private void StopChange()
    {
        if (_change is not null) StopCoroutine(_change);
        _change = null;
    }
}
