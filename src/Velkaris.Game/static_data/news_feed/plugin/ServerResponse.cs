using System.Text.Json.Serialization;

namespace Velkaris.Game.Static_Data.News_Feed.Plugin;

/// <summary>The decoded reply of the news-feed service; only the new items and the deleted ids are acted on.</summary>
public sealed class ServerResponse
{
    public bool isError;
    public int errorCode;
    public string status = "";
    public string errorMsg = "";
    public List<NewsFeed>? newsFeeds;
    public List<int>? deletedNewsFeed;

    [JsonIgnore] public bool IsError { get => isError; set => isError = value; }
    [JsonIgnore] public int ErrorCode { get => errorCode; set => errorCode = value; }
    [JsonIgnore] public string Status { get => status; set => status = value; }
    [JsonIgnore] public string ErrorMsg { get => errorMsg; set => errorMsg = value; }
    [JsonIgnore] public List<NewsFeed>? NewsFeeds { get => newsFeeds; set => newsFeeds = value; }
    [JsonIgnore] public List<int>? DeletedNewsFeed { get => deletedNewsFeed; set => deletedNewsFeed = value; }
}
