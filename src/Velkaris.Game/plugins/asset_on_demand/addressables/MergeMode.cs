namespace Velkaris.Game.Plugins.Asset_On_Demand.Addressables;

/// <summary>How the assets of several keys combine.</summary>
public enum MergeMode
{
    None,
    UseFirst,
    Union,
    Intersection,
}
