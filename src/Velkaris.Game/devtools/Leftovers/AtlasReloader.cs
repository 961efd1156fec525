namespace Velkaris.Game.Devtools.Leftovers;

/// <summary>An empty scene behaviour.</summary>
public class AtlasReloader : Behaviour
{
    protected override void Start()
    {
    }
}
