namespace Velkaris.Game.Static_Data.Store_Bundles;

public enum ContentBundleSubType
{
    None = -1,
    MaxOut = 0,
    StarterPack = 1,
    StarterPackCompare = 2,
    StarterPackGeneric = 3,
    MAX = 30,
}
