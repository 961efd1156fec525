namespace Velkaris.Levels;

public sealed record VipEntry(string Template, string At);
