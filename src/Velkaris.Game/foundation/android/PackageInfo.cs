namespace Velkaris.Game.Foundation.Android;

#pragma warning disable IDE1006 // the framework's own field names
/// <summary>The framework's package info of the installed package.</summary>
public sealed record PackageInfo(int versionCode);
