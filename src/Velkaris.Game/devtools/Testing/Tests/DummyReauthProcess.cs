using Velkaris.Game.Boot.Startup;

namespace Velkaris.Game.Devtools.Testing.Tests;

/// <summary>A step that closes at once.</summary>
public class DummyReauthProcess : DependantProcess
{
    public override void RunProcess() => CloseProcess();
}
