namespace Velkaris.Game.Server.Service_Calls;

/// <summary>The parking slot was asked to run a call it does not hold.</summary>
public class ServiceCallContainerExcpetion(string message) : Exception(message);
