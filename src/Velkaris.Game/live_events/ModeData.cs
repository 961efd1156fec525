using System.Text.Json.Nodes;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;

namespace Velkaris.Game.Live_Events;

/// <summary>The "modeData" of an event: entry cost and criteria, the mission it plays, its texts and multipliers.</summary>
public sealed class ModeData
{
    public readonly EventData _eventData;
    public CurrencyType _currencyType = CurrencyType.Max;
    public int cost;
    public int disc_cost = -1;
    public Dictionary<string, JsonNode?>? eligiblity;
    public string iconName = "", location = "", bgName = "";
    public bool IsDiscounted { get; set; }
    public int[]? bucketLimit;
    public string? MissionMode;
    public string? ChapterName, ChapterHeading, ChapterBriefing, MissionBriefing;
    public string? Json;
    public string? SceneName, SceneArtName, LightmapName;
    public string? MissionObjective, MissionSummary;
    public missionType m_missionType = missionType.None;
    public string? EventBanerURL;
    public string? EventConfig;
    public bool IsNukeDisable;
    public float ScoreMultiplier = 1, CurrencyMultiplier = 1;
    public double BufferTimeBeforeEventFinish;
    public bool SubmittBestScore;

    public ModeData(EventData owner, Dictionary<string, JsonNode?>? data)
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
            if (LiveEventJson.Has(costs, "curr", out var curr))
                _currencyType = CostCurrency(Text(curr));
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
        if (LiveEventJson.Has(data, "buckets", out var buckets)) bucketLimit = [.. Text(buckets).Split('~').Select(p => LiveEventJson.Int(p))];
        string? Read(string key) => LiveEventJson.Has(data, key, out var v) ? Text(v) : null;
        ChapterName = Read("ChapterName") ?? ChapterName;
        MissionMode = Read("MissionMode") ?? MissionMode;
        ChapterHeading = Read("ChapterHeading") ?? ChapterHeading;
        ChapterBriefing = Read("ChapterBriefing") ?? ChapterBriefing;
        MissionBriefing = Read("MissionBriefing") ?? MissionBriefing;
        EventBanerURL = Read("EventBanerURL") ?? EventBanerURL;
        Json = Read("Json") ?? Json;
        SceneName = Read("SceneName") ?? SceneName;
        SceneArtName = Read("SceneArtName") ?? SceneArtName;
        LightmapName = Read("LightmapName") ?? LightmapName;
        MissionObjective = Read("MissionObjective") ?? MissionObjective;
        MissionSummary = Read("MissionSummary") ?? MissionSummary;
        if (Read("ScoreMultiplier") is { } sm) ScoreMultiplier = LiveEventJson.Float(sm);
        if (Read("CurrencyMultiplier") is { } cm) CurrencyMultiplier = LiveEventJson.Float(cm);
        if (Read("BufferTimeBeforeEventFinish") is { } buffer) BufferTimeBeforeEventFinish = LiveEventJson.Double(buffer);
        if (Read("missionType") is { } type) m_missionType = LiveEventJson.Enum(type, missionType.None);
        if (Read("event_config_str") is { } config) EventConfig = config;
        if (Read("nuke_disable") is { Length: > 0 } nuke) IsNukeDisable = nuke.Trim().Equals("true", StringComparison.OrdinalIgnoreCase);
        if (Read("IsBestScore") is { } best) SubmittBestScore = LiveEventJson.Int(best) == 1;
    }

    // An empty amount is no cost; a text that is no number counts as none either.
    internal static int Amount(string text) => text.Length == 0 ? 0 : LiveEventJson.Int(text);

    /// <summary>The currency a cost's "curr" word names, case ignored; `Max` (no currency) for any other word.</summary>
    internal static CurrencyType CostCurrency(string word) => word.Trim().ToLowerInvariant() switch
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

/// <summary>The entry criteria of an event: a player rank, a drone and weapons the player must own.</summary>
public sealed class EligibilityData
{
    public const TypeInfoScript.RodezType NoDrone = TypeInfoScript.RodezType.None;

    public int playerRank;
    public TypeInfoScript.RodezType RodezName = NoDrone;
    public List<TypeInfoScript.WeaponType>? Weaponname;
    public int CurrencyDiscount;
    public bool IsForceSelection;
    public bool bIsEligible;
    public bool bIsEmpty = true;
    public string Eligiblity = "";

    public EligibilityData(Dictionary<string, JsonNode?>? data) => CopyFrom(data);

    public void CopyFrom(Dictionary<string, JsonNode?>? data)
    {
        if (data is not { Count: > 0 }) return;
        Reset();
        string? Read(string key) => LiveEventJson.Has(data, key, out var v) ? LiveEventJson.AsText(v)?.Trim() : null;
        if (Read("playerRank") is { } rank)
        {
            playerRank = LiveEventJson.Int(rank);
            bIsEmpty = false;
        }
        if (Read("rodez") is { } drone)
        {
            RodezName = LiveEventJson.Enum(drone, NoDrone);
            bIsEmpty = false;
        }
        if (Read("weapon") is { } weapons)
        {
            Weaponname = [.. weapons.Split('|').Select(w => LiveEventJson.Enum(w, TypeInfoScript.WeaponType.None)).Where(w => w != TypeInfoScript.WeaponType.None)];
            // Four slots take weapons; a fourth required one has no slot left beside the drone's own.
            if (Weaponname.Count >= 4) Weaponname.RemoveAt(3);
            bIsEmpty = false;
        }
        if (Read("isForce") is { } force) IsForceSelection = force.Equals("true", StringComparison.OrdinalIgnoreCase);
        if (Read("DISCOUNT") is { } discount) CurrencyDiscount = LiveEventJson.Int(discount);
    }

    public void Reset()
    {
        bIsEligible = false;
        bIsEmpty = true;
        Eligiblity = "";
    }

    public bool IsEmpty => bIsEmpty;
    public bool isPlayerRankBase => playerRank > 0;
    public bool isRodezBase => RodezName != NoDrone;
    public bool isWeaponBase => Weaponname is not null;
    public bool GetEligibilityActive => playerRank >= 1 || isRodezBase || isWeaponBase;

    public bool IsEligible()
    {
        if (bIsEmpty || bIsEligible) return true;
        var rankOk = playerRank < 1 || PersistentDataManager.GetPlayerLevel() >= playerRank;
        var droneOk = !isRodezBase || PersistentDataManager.isRodezUnlocked(RodezName.ToString());
        foreach (var weapon in Weaponname ?? [])
        {
            if (PersistentDataManager.IsWeaponUnlocked(weapon.ToString())) continue;
            bIsEligible = false;
            return false;
        }
        bIsEligible = rankOk && droneOk;
        return bIsEligible;
    }
}
