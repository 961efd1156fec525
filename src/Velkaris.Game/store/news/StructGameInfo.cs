using System.Text.Json.Serialization;

namespace Velkaris.Game.Store.News;

/// <summary>One promoted game: its name, page picture and store pages (only the Android one is opened).</summary>
public sealed class StructGameInfo
{
    [JsonInclude] public string m_GameName = "";
    [JsonInclude] public string m_ImageURL = "";
    [JsonInclude] public string m_AppleStoreLink = "";
    [JsonInclude] public string m_GooglePlayStoreLink = "";
    [JsonInclude] public string m_AmazonStoreLink = "";
    [JsonInclude] public string m_SamsungStoreLink = "";
    [JsonInclude] public int m_CrossPromoGameID;
    [JsonInclude] public bool isImageAvailable;

    public string ImageURL => m_ImageURL;
    public string GameName => m_GameName;
    public int CrossPromoGameID => m_CrossPromoGameID;
    public string StoerURL => m_GooglePlayStoreLink;
}
