namespace Velkaris.Game.Devtools;

/// <summary>Runs the developer tests once, when the scene that holds it starts.</summary>
public class Engine3D_TestRunner : Behaviour
{
    protected override void Start() => new TestRunner().Excecute();
}
