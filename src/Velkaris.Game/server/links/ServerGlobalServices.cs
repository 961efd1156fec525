using Velkaris.Game.Boot.Startup;

namespace Velkaris.Game.Server;

/// <summary>The server layer's services of every new global container, as <see cref="RodezBackend.FillContainer"/> makes them.</summary>
public sealed class ServerGlobalServices : IGlobalServices
{
    public void Fill(GlobalContainer container) => RodezBackend.FillContainer(container);
}
