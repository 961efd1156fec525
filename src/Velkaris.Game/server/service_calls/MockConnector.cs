namespace Velkaris.Game.Server.Service_Calls;

/// <summary>A connector whose calls never complete.</summary>
public class MockConnector : BaseConnector;
