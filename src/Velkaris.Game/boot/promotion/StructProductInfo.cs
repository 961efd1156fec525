namespace Velkaris.Game.Boot.Promotion;

/// <summary>One candidate of a weighted product draw: a content-bundle key and its weight in percent.</summary>
public sealed class StructProductInfo
{
    public string productID = "";
    public float probability;
    public bool bIsPurchased;
    public int offerPercentage;

    public StructProductInfo()
    {
    }

    public StructProductInfo(StructProductInfo other)
    {
        ArgumentNullException.ThrowIfNull(other);
        productID = other.productID;
        probability = other.probability;
        bIsPurchased = other.bIsPurchased;
        offerPercentage = other.offerPercentage;
    }
}
