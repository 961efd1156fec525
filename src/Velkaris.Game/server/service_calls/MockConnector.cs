namespace Velkaris.Game.Server;

/// <summary>A connector whose calls never complete.</summary>
public class MockConnector : BaseConnector;
