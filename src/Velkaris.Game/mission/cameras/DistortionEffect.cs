namespace Velkaris.Game.Mission.Cameras;

/// <summary>
/// An object drawn only by the distortion pass (heat haze, a shock ring): while enabled its own renderer is off and
/// the distortion manager lists it with its material.
/// </summary>
public class DistortionEffect : Behaviour
{
    public MeshRenderer? Renderer { get; private set; }

    public Material? Material { get; private set; }

    protected override void OnEnable()
    {
        Renderer = GetComponent<MeshRenderer>();
        if (Renderer is not null)
        {
            Renderer.Enabled = false;
            Material = Renderer.Material;
        }
        DistortionManager.Instance.Register(this);
    }

    protected override void OnDisable() => DistortionManager.Instance.Deregister(this);
}
