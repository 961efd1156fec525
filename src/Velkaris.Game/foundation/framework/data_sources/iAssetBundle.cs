namespace Velkaris.Game.Foundation.Framework;

/// <summary>The asset-bundle data source, which downloads like the web source.</summary>
public sealed class iAssetBundle : iWeb;
