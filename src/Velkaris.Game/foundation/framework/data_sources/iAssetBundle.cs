namespace Velkaris.Game.Foundation.Framework.Data_Sources;

/// <summary>The asset-bundle data source, which downloads like the web source.</summary>
public sealed class iAssetBundle : iWeb;
