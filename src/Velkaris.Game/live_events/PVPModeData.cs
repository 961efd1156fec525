using System.Text.Json.Nodes;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;

namespace Velkaris.Game.Live_Events;

/// <summary>
/// The "modeData" of a PVP event: the entry cost, criteria, texts, scenes and multipliers of <see cref="ModeData"/>,
/// read from the same keys, without the buckets, mission mode, free text, objective, summary and mission type that
/// only a single-player event mission has.
/// </summary>
public sealed class PVPModeData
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

    public PVPModeData(EventData owner, Dictionary<string, JsonNode?>? data)
    {
        _eventData = owner;
        CopyFrom(data);
    }

    public int Cost => IsDiscounted && disc_cost >= 0 ? disc_cost : cost;

    public CurrencyType CurrencyType => _currencyType;

    public void CopyFrom(Dictionary<string, JsonNode?>? data)
    {
        if (data is not { Count: > 0 }) return;
        static string Text(JsonNode v) => LiveEventJson.AsText(v) ?? "";
        if (LiveEventJson.Has(data, "cost", out var c) && LiveEventJson.Map(c) is { } costs)
        {
            if (LiveEventJson.Has(costs, "curr", out var curr)) _currencyType = ModeData.CostCurrency(Text(curr));
            if (LiveEventJson.Has(costs, "qty", out var qty)) cost = ModeData.Amount(Text(qty));
            if (LiveEventJson.Has(costs, "disc_qty", out var disc)) disc_cost = ModeData.Amount(Text(disc));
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
        string? Read(string key) => LiveEventJson.Has(data, key, out var v) ? Text(v) : null;
        ChapterName = Read("ChapterName") ?? ChapterName;
        ChapterHeading = Read("ChapterHeading") ?? ChapterHeading;
        ChapterBriefing = Read("ChapterBriefing") ?? ChapterBriefing;
        MissionBriefing = Read("MissionBriefing") ?? MissionBriefing;
        EventBanerURL = Read("EventBanerURL") ?? EventBanerURL;
        SceneName = Read("SceneName") ?? SceneName;
        SceneArtName = Read("SceneArtName") ?? SceneArtName;
        LightmapName = Read("LightmapName") ?? LightmapName;
        if (Read("ScoreMultiplier") is { } sm) ScoreMultiplier = LiveEventJson.Float(sm);
        if (Read("CurrencyMultiplier") is { } cm) CurrencyMultiplier = LiveEventJson.Float(cm);
        if (Read("BufferTimeBeforeEventFinish") is { } buffer) BufferTimeBeforeEventFinish = LiveEventJson.Double(buffer);
        if (Read("event_config_str") is { } config) EventConfig = config;
        if (Read("nuke_disable") is { Length: > 0 } nuke) IsNukeDisable = nuke.Trim().Equals("true", StringComparison.OrdinalIgnoreCase);
        if (Read("IsBestScore") is { } best) SubmittBestScore = LiveEventJson.Int(best) == 1;
    }

    public void Clear()
    {
        disc_cost = cost = -1;
        _currencyType = CurrencyType.Max;
        iconName = location = "";
        eligiblity?.Clear();
        eligiblity = null;
    }
}
