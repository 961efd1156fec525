using Velkaris.Game.Boot.Startup;

namespace Velkaris.Game.Devtools.Testing.Tests;

/// <summary>A step that sets <see cref="number"/> to 5 and closes at once.</summary>
public class DummyProcess : DependantProcess
{
    public int number;

    public override void RunProcess()
    {
        number = 5;
        CloseProcess();
    }
}
