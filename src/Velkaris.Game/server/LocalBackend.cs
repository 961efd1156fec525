using Velkaris.Game.Boot;
using Velkaris.Game.Foundation.Core.Serials;

namespace Velkaris.Game.Server;

/// <summary>The same answers as <see cref="DumbBackend"/>.</summary>
public class LocalBackend : DumbBackend;
