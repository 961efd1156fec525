/*
 * Does nothing at start or on updates, since both overrides are empty.
 */
namespace Velkaris.Game.Devtools.Leftovers;

/// <summary>An empty scene behaviour.</summary>
public class NewBehaviourScript : Behaviour
{
    protected override void Start()
    {
    }

    protected override void Update()
    {
    }
}
