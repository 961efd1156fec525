namespace Velkaris.Game.Foundation.Android;

#pragma warning disable IDE1006 // the framework's own field names
/// <summary>The framework's application info of the installed package; <see cref="metaData"/> only when it was asked for.</summary>
public sealed record ApplicationInfo(IReadOnlyDictionary<string, string>? metaData);
