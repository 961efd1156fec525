using System.Numerics;

namespace Velkaris.Game.Mission.Drone;

/// <summary>A diagnostic aim probe: each frame it logs the name of what the centre of the screen points at.</summary>
public sealed class Demo : Behaviour
{
    public const float ProbeRadius = 3f;
    public const float ProbeLength = 2500f;

    protected override void Update()
    {
        if (Camera.Main is not { } camera) return;
        var hits = Physics.SphereCastAll(camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f)), ProbeRadius, ProbeLength);
        if (hits.Length > 0) EngineLog.Log(hits[0].GameObject.Name);
    }
}
