/*
 * Switches the stamp objects of a store card from three flags and writes their labels. setState
 * picks the stamp, and setDiscountMessage separately fills the sale text, which setState leaves
 * alone. IAPButtonScript calls them in that order, the second only for a discounted pack. Stamp
 * objects that are not assigned are skipped.
 */
using Velkaris.Game.Static_Data.Localization;

namespace Velkaris.Game.Store.Store_Front;

/// <summary>The on-sale, new and hot stamps of a card: at most one shows; none hides the whole group.</summary>
public class IAPStampManagerScript : Behaviour
{
    public GameObject? Stamp_ONSALE;
    public GameObject? Stamp_NEW;
    public GameObject? Stamp_HOT;
    public RichText? Stamp_Text;
    public StoreStamp currentStamp = StoreStamp.ST_None;
    public string _discountMessage = "";

    public string discountMessage => string.IsNullOrEmpty(_discountMessage) ? LocalizationPlatform.GetTranslatedText("Label_OnSale") : _discountMessage;

    /// <summary>
    /// The first true flag wins, in the order sale, new, hot: a pack both on sale and new shows
    /// only the sale stamp.
    /// </summary>
    public void setState(bool onSale, bool isNew, bool isHot)
    {
        if (onSale)
        {
            currentStamp = StoreStamp.ST_OnSale;
            Stamp_ONSALE?.SetActive(true);
            Stamp_NEW?.SetActive(false);
            Stamp_HOT?.SetActive(false);
        }
        else if (isNew)
        {
            currentStamp = StoreStamp.ST_New;
            Stamp_ONSALE?.SetActive(false);
            Label(Stamp_NEW, "Label_New");
            Stamp_NEW?.SetActive(true);
            Stamp_HOT?.SetActive(false);
        }
        else if (isHot)
        {
            currentStamp = StoreStamp.ST_Hot;
            Stamp_ONSALE?.SetActive(false);
            Stamp_NEW?.SetActive(false);
            Label(Stamp_HOT, "Label_Hot");
            Stamp_HOT?.SetActive(true);
        }
        else
        {
            Stamp_ONSALE?.SetActive(false);
            Stamp_NEW?.SetActive(false);
            Stamp_HOT?.SetActive(false);
            GameObject.SetActive(false);
        }
    }

    /// <summary>The on-sale text: the message, a line break and the kind in upper case.</summary>
    public void setDiscountMessage(string message, string kind)
    {
        // "20%" with "Bonus" gives "20%" above "BONUS"; a null kind leaves the second line empty.
        if (Stamp_Text) Stamp_Text!.Text = message + "\n" + (kind ?? "").ToUpperInvariant();
    }

    private static void Label(GameObject? stamp, string key)
    {
        // The true argument includes inactive children, needed because setState labels a stamp
        // before switching it on.
        if (stamp?.GetComponentInChildren<RichText>(true) is { } label) label.Text = LocalizationPlatform.GetTranslatedText(key);
    }
}
