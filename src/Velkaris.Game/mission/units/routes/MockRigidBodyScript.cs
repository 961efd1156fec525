/*
 * Samples Transform.Position on a repeating timer and turns the step since the last sample into a
 * velocity that the getters hand out. OnEnable and Update both start the timer through Schedule,
 * where _isActive keeps a second timer from being added. While the mission is not in progress,
 * Update runs StopAfterLoss, which cancels the timer if the mission has failed a second later.
 * Update starts it again once the mission is back in progress.
 */
using System.Collections;
using System.Numerics;
using Velkaris.Game.Mission.Rules;

namespace Velkaris.Game.Mission.Units.Routes;

/// <summary>Measures the velocity of a unit that moves without a physics body, ten times a second by default.</summary>
public class MockRigidBodyScript : Behaviour
{
    public Vector3 m_LastPos;
    public Vector3 m_Velocity;
    public float m_VelocityMag;
    public float m_RepeatTime = 0.1f;
    public bool _isActive;
    public bool _isStopDone;

    /// <summary>
    /// True once m_LastPos holds a real position, set by Start or by the first measurement,
    /// whichever runs first.
    /// </summary>
    private bool _started;

    protected override void Start()
    {
        m_LastPos = Transform.Position;
        _started = true;
    }

    protected override void OnEnable() => Schedule();

    protected override void OnDisable()
    {
        CancelInvoke(nameof(CalculateVelocity));
        _isActive = false;
        _isStopDone = false;
    }

    protected override void Update()
    {
        if (MissionManagerScript.m_MissionState == MissionManagerScript.MissionState.InProgress)
        {
            if (!_isActive) Schedule();
            return;
        }
        // Held while StopAfterLoss is pending, so a new coroutine starts about once a second and
        // not on each frame.
        if (_isStopDone) return;
        _isStopDone = true;
        StartCoroutine(StopAfterLoss());
    }

    private IEnumerator StopAfterLoss()
    {
        yield return new WaitForSeconds(1f);
        if (MissionManagerScript.IsMissionFaild)
        {
            CancelInvoke(nameof(CalculateVelocity));
            _isActive = false;
        }
        _isStopDone = false;
    }

    private void Schedule()
    {
        if (_isActive) return;
        _isActive = true;
        InvokeRepeating(nameof(CalculateVelocity), 0f, m_RepeatTime);
    }

    /// <summary>One measurement: the distance moved since the last one, per <see cref="m_RepeatTime"/>.</summary>
    public void CalculateVelocity()
    {
        // The timer has no initial delay, so a measurement can come before Start. Without this
        // step, the first velocity would be measured from the default m_LastPos.
        if (!_started)
        {
            m_LastPos = Transform.Position;
            _started = true;
        }
        var position = Transform.Position;
        // Divides by the nominal period, not by the time really elapsed: 0.5 units moved with a
        // period of 0.1 gives 5 units per second.
        m_Velocity = (position - m_LastPos) / m_RepeatTime;
        m_VelocityMag = m_Velocity.Length();
        m_LastPos = position;
    }

    public Vector3 GetVelocity() => m_Velocity;

    public float GetVelocityMag() => m_VelocityMag;

    public Vector3 GetHeading()
    {
        var length = m_Velocity.Length();
        return length <= 0.00001f ? Vector3.Zero : m_Velocity / length;
    }

    public Vector3 GetLastPos() => m_LastPos;

    /// <summary>Starts measuring afresh from here; the last velocity's direction stays readable.</summary>
    public void ResetVelocity()
    {
        m_LastPos = Transform.Position;
        m_VelocityMag = 0f;
    }
}
