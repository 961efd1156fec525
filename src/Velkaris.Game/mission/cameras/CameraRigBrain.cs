namespace Velkaris.Game.Mission.Cameras;

/// <summary>
/// The brain of a camera rig: while its object is active it drives <see cref="OutputCamera"/> from the live virtual
/// camera of highest priority under it (pose and lens field of view) after every frame, and switches the output
/// camera on; when the brain's object is switched off the output camera goes off with it.
/// </summary>
public sealed class CameraRigBrain : Behaviour
{
    public Camera? OutputCamera;

    /// <summary>The virtual camera the brain followed last frame.</summary>
    public VirtualCamera? Live { get; private set; }

    protected override void OnEnable()
    {
        if (OutputCamera is not null && OutputCamera) OutputCamera.Enabled = true;
    }

    protected override void OnDisable()
    {
        Live = null;
        if (OutputCamera is not null && OutputCamera) OutputCamera.Enabled = false;
    }

    protected override void LateUpdate()
    {
        if (OutputCamera is not { } output || !output) return;
        Live = null;
        foreach (var candidate in VirtualCamera.Active)
            if (Live is null || candidate.Priority > Live.Priority) Live = candidate;
        if (Live is null) return;
        output.Transform.SetPositionAndRotation(Live.Transform.Position, Live.Transform.Rotation);
        output.FieldOfView = Live.FieldOfView;
    }
}
