namespace Velkaris.Game.Boot;

/// <summary>One promotion item of the promotion configuration: its texts, picture, kind, target, product and colours.</summary>
public sealed class PromotionData
{
    public int PromoID;
    public string DescriptionStr = "";
    public string ImageName = "";
    public string ImageURL = "";
    public string Title = "";
    public string TitleInfo = "";
    public string Timer = "";
    public string Category = "";
    public string Navigation = "";
    public string ProductID = "";
    public string ButtonTextKey = "";
    public string TextColor = "";
    public string ButtonColor = "";
    public int Probability;
    public bool ISValid = true;
}
