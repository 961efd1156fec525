namespace Velkaris.Game.Mission.Effects;

/// <summary>Switches its object's renderer off when it is first enabled (a shape that only carries a collider or a marker).</summary>
public class HideRendererScript : Behaviour
{
    private bool _done;

    protected override void OnEnable()
    {
        if (_done) return;
        _done = true;
        if (GetComponent<MeshRenderer>() is { } renderer) renderer.Enabled = false;
    }
}
