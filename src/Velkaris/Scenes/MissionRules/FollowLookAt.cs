using System.Numerics;

namespace Velkaris.Scenes.MissionRules;

/// <summary>Keeps the camera at its offset from the mission's look-at point, so the intro stops and the end shot show.</summary>
public sealed class FollowLookAt : Behaviour
{
    public Transform? Target;
    private Vector3 _offset;
    private bool _bound;

    protected override void LateUpdate()
    {
        if (Target is null) return;
        if (!_bound)
        {
            _offset = Transform.Position - Target.Position;
            _bound = true;
        }
        Transform.Position = Target.Position + _offset;
    }
}
