/*
 * Carries the values of one store bundle as plain public fields and names its model,
 * CONTENTBUNDLEKEY, to the base constructor.
 */
using Velkaris.Game.Server.Service_Calls;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Store_Bundles;

/// <summary>A row of "storeData": one store bundle with its price, shelf, texts and images.</summary>
public class StoreJsonData : RodezGameData
{
    public int QVAID;
    public int regular_price_in_cents;
    /// <summary>
    /// The text fields start as "" rather than null, so code that reads a freshly made row needs no
    /// null check.
    /// </summary>
    public string type = "";
    public string SubType = "";
    public string display_name_key = "";
    public string banner_desc_key = "";
    public string image_url = "";
    public string bundle_image_url = "";
    public string starterPack_Image = "";
    public string starterPack_Image_url = "";
    public string home_banner_Image = "";
    public string home_banner_image_url = "";
    public string purchaseCurrencyType = "";
    public bool IsLifetime;

    public StoreJsonData() : base(RodezStaticDataMap.CONTENTBUNDLEKEY)
    {
    }

    public void CreateData(GenericDTO data)
    {
    }
}
