namespace Velkaris.Game.Mission.Effects;

/// <summary>The two renderers of a unit whose looks a swap would change: its body and its hat. It holds them only.</summary>
public class MaterialSwapping : Behaviour
{
    public MeshRenderer? MainMesh;
    public MeshRenderer? HatMesh;
}
