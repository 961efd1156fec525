using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Store_Bundles;

/// <summary>
/// A row of "contentbundleitem": the items of one bundle, as an item text. The row always lands in the bundle-item
/// model, whatever its <see cref="model"/> says.
/// </summary>
public class StoreItemJsonData : RodezGameData
{
    public string model = RodezStaticDataMap.CONTENTBUNDLEITEMKEY;
    public Field fields = new();

    public StoreItemJsonData() : base(RodezStaticDataMap.CONTENTBUNDLEITEMKEY)
    {
    }

    /// <summary>The row's values: the owner bundle, whether it is a weapon max-out offer, and the item text.</summary>
    public class Field
    {
        public string owner = "";
        public bool isUpgrade;
        public string data = "";
    }
}
