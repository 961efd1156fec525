using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Server.Backends;

namespace Velkaris.Game.Server.Links;

/// <summary>The server layer's services of every new global container, as <see cref="RodezBackend.FillContainer"/> makes them.</summary>
public sealed class ServerGlobalServices : IGlobalServices
{
    public void Fill(GlobalContainer container) => RodezBackend.FillContainer(container);
}
