using System.Text.Json.Nodes;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;

namespace Velkaris.Game.Live_Events;

/// <summary>
/// What every event's "modeData" carries, whatever the event plays: the entry cost and criteria, the texts, scenes
/// and multipliers, read from their keys by one reader. <see cref="ModeData"/> adds the single-player mission's own
/// keys; <see cref="PVPModeData"/> reads only these.
/// </summary>
public abstract class EventModeData
{
    public readonly EventData _eventData;
    public CurrencyType _currencyType = CurrencyType.Max;
    public int cost;
    public int disc_cost = -1;
    public Dictionary<string, JsonNode?>? eligiblity;
    public string iconName = "", location = "", bgName = "";
    public bool IsDiscounted { get; set; }
    public string? ChapterName, ChapterHeading, ChapterBriefing, MissionBriefing;
    public string? SceneName, SceneArtName, LightmapName;
    public string? EventBanerURL;
    public string? EventConfig;
    public bool IsNukeDisable;
    public float ScoreMultiplier = 1, CurrencyMultiplier = 1;
    public double BufferTimeBeforeEventFinish;
    public bool SubmittBestScore;

    protected EventModeData(EventData owner) => _eventData = owner;

    public int Cost => IsDiscounted && disc_cost >= 0 ? disc_cost : cost;

    public CurrencyType CurrencyType => _currencyType;

    /// <summary>Reads the keys given in the dictionary; a key left out keeps its field as it was.</summary>
    public void CopyFrom(Dictionary<string, JsonNode?>? data)
    {
        if (data is not { Count: > 0 }) return;
        if (LiveEventJson.Has(data, "cost", out var c) && LiveEventJson.Map(c) is { } costs)
        {
            if (LiveEventJson.Has(costs, "curr", out var curr)) _currencyType = CostCurrency(Text(curr));
            if (LiveEventJson.Has(costs, "qty", out var qty)) cost = Amount(Text(qty));
            if (LiveEventJson.Has(costs, "disc_qty", out var disc)) disc_cost = Amount(Text(disc));
        }
        if (LiveEventJson.Has(data, "eligibility", out var e))
        {
            eligiblity?.Clear();
            eligiblity = LiveEventJson.Map(e);
        }
        if (LiveEventJson.Has(data, "rewardEligibility", out var gates) && gates is JsonArray gateList)
            (_eventData.rewardEligibility ??= new RewardEligibility(_eventData)).Load(gateList);
        if (LiveEventJson.Has(data, "res", out var r) && LiveEventJson.Map(r) is { } res)
        {
            if (LiveEventJson.Has(res, "icon", out var icon)) iconName = Text(icon);
            if (LiveEventJson.Has(res, "bg", out var bg)) bgName = Text(bg);
        }
        if (LiveEventJson.Has(data, "location", out var loc)) location = Text(loc);
        ChapterName = Read(data, "ChapterName") ?? ChapterName;
        ChapterHeading = Read(data, "ChapterHeading") ?? ChapterHeading;
        ChapterBriefing = Read(data, "ChapterBriefing") ?? ChapterBriefing;
        MissionBriefing = Read(data, "MissionBriefing") ?? MissionBriefing;
        EventBanerURL = Read(data, "EventBanerURL") ?? EventBanerURL;
        SceneName = Read(data, "SceneName") ?? SceneName;
        SceneArtName = Read(data, "SceneArtName") ?? SceneArtName;
        LightmapName = Read(data, "LightmapName") ?? LightmapName;
        if (Read(data, "ScoreMultiplier") is { } sm) ScoreMultiplier = LiveEventJson.Float(sm);
        if (Read(data, "CurrencyMultiplier") is { } cm) CurrencyMultiplier = LiveEventJson.Float(cm);
        if (Read(data, "BufferTimeBeforeEventFinish") is { } buffer) BufferTimeBeforeEventFinish = LiveEventJson.Double(buffer);
        if (Read(data, "event_config_str") is { } config) EventConfig = config;
        if (Read(data, "nuke_disable") is { Length: > 0 } nuke) IsNukeDisable = nuke.Equals("true", StringComparison.OrdinalIgnoreCase);
        if (Read(data, "IsBestScore") is { } best) SubmittBestScore = LiveEventJson.Int(best) == 1;
        CopyOwnKeys(data);
    }

    /// <summary>The keys only this kind of mode data reads; called after the shared keys.</summary>
    protected virtual void CopyOwnKeys(Dictionary<string, JsonNode?> data)
    {
    }

    protected static string Text(JsonNode v) => LiveEventJson.AsText(v) ?? "";

    /// <summary>The key's value as text, or null when the key is absent or null.</summary>
    protected static string? Read(Dictionary<string, JsonNode?> data, string key) =>
        LiveEventJson.Has(data, key, out var v) ? Text(v) : null;

    // An empty amount is no cost; a text that is no number counts as none either.
    internal static int Amount(string text) => text.Length == 0 ? 0 : LiveEventJson.Int(text);

    /// <summary>The currency a cost's "curr" word names, case ignored; `Max` (no currency) for any other word.</summary>
    internal static CurrencyType CostCurrency(string word) => word.ToLowerInvariant() switch
    {
        "gold" => CurrencyType.Premium,
        "cash" => CurrencyType.Standard,
        "battletokens" => CurrencyType.BattleTokens,
        "tickets" => CurrencyType.Tickets,
        "necros" => CurrencyType.Necros,
        _ => CurrencyType.Max,
    };

    public void Clear()
    {
        disc_cost = cost = -1;
        _currencyType = CurrencyType.Max;
        iconName = location = "";
        eligiblity?.Clear();
        eligiblity = null;
    }
}
