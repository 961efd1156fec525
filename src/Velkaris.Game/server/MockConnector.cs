using System.Text;
using Velkaris.Game.Boot;
using Velkaris.Game.Foundation.Core.Serials;

namespace Velkaris.Game.Server;

/// <summary>A connector whose calls never complete.</summary>
public class MockConnector : BaseConnector;
