using System.Numerics;

namespace Velkaris.Game.Menus.Campaigns;

/// <summary>
/// A trail on the campaign map: a bar pivoted at the node it leaves, turned towards the next node and stretched over
/// the gap; a trail that leaves a completed mission takes <see cref="winLineCol"/>.
/// </summary>
public class MapTrailHandler : Behaviour
{
    public Transform? currentMissionNodeRef;
    public Transform? nextMissionNodeRef;
    public Color winLineCol = new(1f, 0.8f, 0.25f, 1f);
    public RectTransform? m_rectTrans;
    public Image? imgRef;
    public float angle;
    public float dist;

    public Transform SetNextTrailObj
    {
        set => nextMissionNodeRef = value;
    }

    /// <summary>Lays the trail out towards its end point; nothing without one.</summary>
    public void Init()
    {
        if (nextMissionNodeRef is null || currentMissionNodeRef is null) return;
        m_rectTrans = RectTransform.Of(GameObject);
        imgRef = GetComponent<Image>();
        Refresh(currentMissionNodeRef);
        Refresh(nextMissionNodeRef);
        dist = Vector3.Distance(currentMissionNodeRef.LocalPosition, nextMissionNodeRef.LocalPosition);
        var start = currentMissionNodeRef.Position;
        var end = nextMissionNodeRef.Position;
        angle = MathF.Atan2(end.Y - start.Y, end.X - start.X) * 180f / MathF.PI;
        Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        m_rectTrans.SizeDelta = new Vector2(dist, m_rectTrans.SizeDelta.Y);
    }

    private static void Refresh(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent) p.GameObject.GetComponent<RectTransform>()?.ForceUpdateRectTransforms();
    }

    /// <summary>Colours a laid-out trail as won.</summary>
    public void ChnageSpriteColor()
    {
        if (m_rectTrans is not null && imgRef is not null) imgRef.Color = winLineCol;
    }
}
