using System.Text.Json;
using System.Text.Json.Nodes;
using ServiceItem = Velkaris.Game.Static_Data.News_Feed.Plugin.NewsFeed;

namespace Velkaris.Game.Store.News;

/// <summary>
/// One news banner's record: what it is, where its tap leads, its caption, its bundle or address, its time window
/// and its picture. Service items carry it as JSON in their call-to-action; the home strip also fills some by hand.
/// </summary>
public sealed class NewsFeedData
{
    public string Category = "";
    public string Navigation = "";
    public string Name = "";
    public string ID = "";
    public int StartTime = -1;
    public int EndTime = -1;
    public string BannerImage = "";
    public string BannerImageUrl = "";
    public bool TimerBase;
    public ServiceItem? newsFeed;
    public bool IsDone;

    public NewsFeedData() { }

    public NewsFeedData(ServiceItem? item)
    {
        newsFeed = item;
        ParseFeedData();
    }

    public NewsFeedTypes NewFeedType => Parse<NewsFeedTypes>(Category);
    public NavigationTypes NavigationType => Parse<NavigationTypes>(Navigation);

    // One name only: a number or a comma list of names is not a kind the data carries, so neither may add up to one.
    private static T Parse<T>(string? text) where T : struct, Enum =>
        text is not null && !text.Contains(',', StringComparison.Ordinal) && !int.TryParse(text.Trim(), out _) ? Utility.ParseEnum(default(T), text) : default;

    private void ParseFeedData()
    {
        var text = newsFeed?.callOfAction;
        if (string.IsNullOrEmpty(text)) return;
        if (newsFeed!.isExternalURL)
        {
            Category = nameof(NewsFeedTypes.LINK);
            Navigation = nameof(NavigationTypes.URL);
            IsDone = true;
            return;
        }
        try
        {
            if (JsonNode.Parse(text) is not JsonObject o) return;
            Category = Text(o, nameof(Category)) ?? Category;
            Navigation = Text(o, nameof(Navigation)) ?? Navigation;
            Name = Text(o, nameof(Name)) ?? Name;
            ID = Text(o, nameof(ID)) ?? ID;
            StartTime = Int(o, nameof(StartTime)) ?? StartTime;
            EndTime = Int(o, nameof(EndTime)) ?? EndTime;
            BannerImage = Text(o, nameof(BannerImage)) ?? BannerImage;
            BannerImageUrl = Text(o, nameof(BannerImageUrl)) ?? BannerImageUrl;
            TimerBase = Bool(o, nameof(TimerBase)) ?? TimerBase;
            IsDone = true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            // Dropped without a word: the strip simply does not show it.
        }
    }

    // A key that is there must hold its field's type (a text, a whole number in range, a boolean): anything else is
    // a parse error, and the item is dropped like one whose text is not JSON.
    private static string? Text(JsonObject o, string key) => Value(o, key) switch
    {
        null => null,
        var v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
        _ => throw new FormatException(key + " is not a text"),
    };

    private static int? Int(JsonObject o, string key) => Value(o, key) switch
    {
        null => null,
        var v when v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<int>(out var i) => i,
        _ => throw new FormatException(key + " is not a whole number"),
    };

    private static bool? Bool(JsonObject o, string key) => Value(o, key) switch
    {
        null => null,
        var v when v.GetValueKind() is JsonValueKind.True or JsonValueKind.False => v.GetValue<bool>(),
        _ => throw new FormatException(key + " is not a boolean"),
    };

    // A JSON null reads as an absent key.
    private static JsonValue? Value(JsonObject o, string key) =>
        o.TryGetPropertyValue(key, out var node) && node is not null ? node as JsonValue ?? throw new FormatException(key + " is not a value") : null;

    /// <summary>The item of the class the record's kind selects, around this record.</summary>
    public static UIFeed CreateNewsFeed(NewsFeedData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return data.NewFeedType switch
        {
            NewsFeedTypes.STORE => new StoreFeed(data),
            NewsFeedTypes.OFFERS => new OfferFeed(data),
            NewsFeedTypes.EVENT => new EventFeed(data),
            NewsFeedTypes.PVPEVENT => new PVPEventFeed(data),
            _ => new UIFeed(data),
        };
    }
}
