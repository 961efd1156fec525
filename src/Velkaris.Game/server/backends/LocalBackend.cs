namespace Velkaris.Game.Server;

/// <summary>The same answers as <see cref="DumbBackend"/>.</summary>
public class LocalBackend : DumbBackend;
