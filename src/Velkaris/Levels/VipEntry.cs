namespace Velkaris.Levels;

/// <summary>A level file's VIP: the template it is built from and the named point it stands at.</summary>
public sealed record VipEntry(string Template, string At);
