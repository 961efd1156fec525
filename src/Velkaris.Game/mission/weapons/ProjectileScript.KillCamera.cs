using Velkaris.Game.Mission.Cameras;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Mission.Weapons;

// The kill camera's side of a projectile: the camera anchor that plays the path of key frames around the shot while
// the kill camera films it, and the kill-camera properties switched on and off with it.
public partial class ProjectileScript
{
    /// <summary>The animated camera anchor; its local pose moves from key frame to key frame.</summary>
    public Transform? CameraPos;

    /// <summary>The pose the kill camera copies (under the anchor).</summary>
    public Transform? CameraTransForm;

    /// <summary>The projectile's body, under which the kill-camera effect hangs.</summary>
    public Transform? BulletTrans;

    public FallowCameraProperties? CamProperties;

    /// <summary>The path's points; their local poses are the key frames.</summary>
    public List<Transform?> PosList = [];

    /// <summary>The current key frame. It is never rewound: a copy that played its path once starts the next at its last point.</summary>
    [NotCopied] public int index;

    /// <summary>Seconds for the whole path.</summary>
    public float AnimTime = 3f;

    /// <summary>Seconds per key frame (worked out from the path when it starts).</summary>
    public float animDur = 0.5f;

    /// <summary>Seconds of the move to the last key frame.</summary>
    public float LastAnimDur = 0.3f;

    public AnimationCurve? tweenCurve;
    [NotCopied] public CameraTween? m_CameraTween;

    /// <summary>The kill camera starts filming: the effect and the properties' camera come on, and the camera path starts.</summary>
    public void KillCamAnim()
    {
        if (CamProperties is not null && CamProperties)
        {
            if (CamProperties.KillCamVfx is { } vfx && vfx && BulletTrans is not null)
            {
                var effect = Instantiate(vfx, BulletTrans);
                effect.Transform.LocalPosition = vfx.Transform.LocalPosition;
                effect.Transform.LocalRotation = vfx.Transform.LocalRotation;
                effect.Transform.LocalScale = vfx.Transform.LocalScale;
                effect.SetActive(true);
            }
            CamProperties.IsCameraEnable(true, m_TargetTraceMask);
        }
        if (CameraPos is null) return;
        if (PosList.Count > 1)
        {
            animDur = AnimTime / (PosList.Count - 1);
            SetZAxis();
            Time.TimeScale = 0.8f;
            Invoke(nameof(CameraTweenAnim), 0.2f);
        }
        else if (BulletTrans is not null)
        {
            CameraPos.LookAt(BulletTrans.Position);
            CameraPos.Position += CameraPos.Right * Time.DeltaTime;
        }
    }

    /// <summary>Levels the anchor's roll.</summary>
    public void SetZAxis()
    {
        if (CameraPos is null) return;
        CameraPos.LocalEulerAngles = CameraPos.LocalEulerAngles with { Z = 0f };
    }

    /// <summary>Moves the anchor to the current key frame's local pose over one key frame's time.</summary>
    public void CameraTweenAnim()
    {
        if (CameraPos is null || PosList.Count == 0) return;
        // A copy whose path already ran holds its index past the end: it stays on the last point.
        var point = PosList[Math.Clamp(index, 0, PosList.Count - 1)];
        if (point is null || !point) return;
        CameraTween.LocalPosition(CameraPos, point.LocalPosition, animDur, tweenCurve);
        m_CameraTween = CameraTween.LocalRotation(CameraPos, point.LocalRotation, animDur, tweenCurve, OnTweenComplete);
    }

    /// <summary>One key frame done: the next, or the zoom-out and the move to the last point.</summary>
    public void OnTweenComplete()
    {
        Time.TimeScale = 1f;
        m_CameraTween?.Kill();
        m_CameraTween = null;
        index++;
        if (index < PosList.Count - 1)
        {
            CameraTweenAnim();
            return;
        }
        MessageManagerScript.OnChangeFollCamFovEvent(LastAnimDur);
        if (CameraPos is null || PosList.Count == 0 || PosList[^1] is not { } last || !last) return;
        CameraTween.LocalPosition(CameraPos, last.LocalPosition, LastAnimDur, tweenCurve);
        CameraTween.LocalRotation(CameraPos, last.LocalRotation, animDur, tweenCurve);
    }

    /// <summary>The kill camera stopped filming: the properties' camera goes off.</summary>
    public void KillCamDisabled()
    {
        if (CamProperties is not null && CamProperties) CamProperties.IsCameraEnable(false, m_TargetTraceMask);
    }

    // A shot back in its pool keeps no camera move: one left running would wake with the copy's next flight, move
    // its anchor and announce a zoom-out in the middle of it.
    private void StopCameraPath()
    {
        CancelInvoke(nameof(CameraTweenAnim));
        m_CameraTween = null;
        if (CameraPos is null || !CameraPos) return;
        foreach (var tween in CameraPos.GameObject.GetComponents<CameraTween>()) tween.Kill();
    }
}
