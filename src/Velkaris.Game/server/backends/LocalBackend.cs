namespace Velkaris.Game.Server.Backends;

/// <summary>The same answers as <see cref="DumbBackend"/>.</summary>
public class LocalBackend : DumbBackend;
