namespace Velkaris.Game.Static_Data.Store_Bundles;

/// <summary>Which kind of offer a store bundle is shown as: a max-out pack or one of the starter packs.</summary>
public enum ContentBundleSubType
{
    None = -1,
    MaxOut = 0,
    StarterPack = 1,
    StarterPackCompare = 2,
    StarterPackGeneric = 3,
    MAX = 30,
}
