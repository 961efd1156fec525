/*
 * Parses a leaderboard's JSON into its settings, a set of flags saying what it ranks, and the
 * player's own entry. Create walks the pairs once and passes over keys it doesn't know. Some steps
 * that join several keys wait until the loop is over: naming the clan on the own entry, copying
 * the totals to it and sorting the board by its field. Long and Double give null for anything but
 * a JSON number they can parse, which the case guards use to pass over unusable values.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Async_Multiplayer.Clans;
using Velkaris.Game.Backend_Platform.Groups;

namespace Velkaris.Game.Async_Multiplayer.Leagues;

/// <summary>One leaderboard of a league: what it ranks, its parameters and the player's own entry.</summary>
public sealed class QV_LeaderboardConfig
{
    public string id { get; set; } = "";
    public string name { get; set; } = "";
    public string description { get; set; } = "";
    public string field { get; set; } = "";
    public string? extra_param { get; set; }
    public QV_GameScores? gameScores { get; set; }
    public QV_GameScore? you { get; set; }
    public long totalEntries { get; set; } = -1;
    public double totalScore { get; set; } = -1;
    public bool bIsExtraParamBased { get; set; }
    public bool bIsBasedOn_event_group_id { get; set; }
    public bool bIsUserAttribBased { get; set; }
    public bool bIsClanBased { get; set; }
    public bool bIsClanUserBased { get; set; }
    public bool bIsSessionBased { get; set; }
    public bool bIsProfileScoreBased { get; set; }
    public bool bIsLeagueBased { get; set; }
    public bool bIsLeagueGroupBased { get; set; }
    public bool bIsUserGroupBased { get; set; }
    public bool bIsClanGroupBased { get; set; }
    public bool bIsBottomClamp { get; set; }
    public bool bIsTopClamp { get; set; }
    public bool bIsExcludeClamped { get; set; }
    /// <summary>
    /// The -1 is only a filler: bIsBottomClamp tells whether a clamp was given, so a real clamp of
    /// -1 can be told apart.
    /// </summary>
    public double bottomClamp { get; set; } = -1;
    public double topClamp { get; set; } = -1;
    public QV_AsyncMultiplayer.QV_Score_Save_Type scoreSaveType { get; set; }
    public QV_AsyncMultiplayer.QV_Score_Order_Type scoreOredring { get; set; }

    public static QV_LeaderboardConfig? Create(JsonObject? o)
    {
        if (o is not { Count: > 0 }) return null;
        var c = new QV_LeaderboardConfig();
        // Held until the loop ends, because lb_target, which decides whether the clan matters, may
        // come after user_rank.
        TQClan? rankClan = null;
        foreach (var (key, value) in o)
        {
            // Only scalars have text; an object, array or null leaves it null, so the string
            // fields fall back to empty.
            var text = value is JsonValue ? TQJson.AsText(value) : null;
            switch (key)
            {
                case "lb_id": c.id = text ?? ""; break;
                case "lb_name": c.name = text ?? ""; break;
                case "lb_description": c.description = text ?? ""; break;
                case "lb_field": c.field = text ?? ""; break;
                case "lb_save_order":
                    // An unknown word leaves the enum at its default value.
                    if (text == "replace") c.scoreSaveType = QV_AsyncMultiplayer.QV_Score_Save_Type.Replace;
                    else if (text == "add") c.scoreSaveType = QV_AsyncMultiplayer.QV_Score_Save_Type.Add;
                    break;
                case "lb_ordering":
                    if (text == "asc") c.scoreOredring = QV_AsyncMultiplayer.QV_Score_Order_Type.Ascending;
                    else if (text == "desc") c.scoreOredring = QV_AsyncMultiplayer.QV_Score_Order_Type.Descending;
                    break;
                // The guard fails for a string or a fraction, so 100 sets the flag and the clamp
                // while "100" and 10.5 leave both untouched.
                case "lb_bottom_clamp" when Long(value) is { } b: c.bIsBottomClamp = true; c.bottomClamp = b; break;
                case "lb_top_clamp" when Long(value) is { } t: c.bIsTopClamp = true; c.topClamp = t; break;
                // The number 1 sets the flag; other whole numbers clear it.
                case "lb_exclude_clamped" when Long(value) is { } e: c.bIsExcludeClamped = e == 1; break;
                case "total_entries" when Long(value) is { } n: c.totalEntries = n; break;
                case "total_score" when Double(value) is { } s: c.totalScore = s; break;
                case "lb_target": c.bIsClanBased |= TQJson.AsText(value) == "groups:clan"; break;
                case "user_rank" when value is JsonObject rank:
                    c.you ??= new QV_GameScore();
                    if (c.id.Length > 0) c.you.id = c.id;
                    // Names and picture come from the local player, not from the element; without
                    // a player they stay as they were.
                    if (QV_AsyncMultiplayer.Instance?.player is { } p)
                    {
                        c.you.userName = p.userName;
                        c.you.firstName = p.firstName;
                        c.you.lastName = p.lastName;
                        if (p.customData is string custom) c.you.customData = custom;
                        c.you.name = p.firstName.Length > 0 ? p.firstName : p.userName;
                        c.you.picUrl = p.picUrl ?? "";
                        c.you.SetPic(p.GetPic());
                        // Follows the name, picUrl and picture assignments, since the loader works
                        // from all three.
                        c.you.LoadPicture(false);
                    }
                    if (Long(rank["rank_global"]) is { } r) c.you.rank = r;
                    if (Double(rank["score"]) is { } sc) c.you.score = sc;
                    // Setting delta also makes DidPlayed true, so it is left alone when the
                    // element has no whole number for it.
                    if (Long(rank["global_delta"]) is { } d) c.you.delta = d;
                    if (rank["clan"] is JsonObject clanData) rankClan = new TQClan(clanData);
                    break;
                case "lb_params" when value is JsonArray list:
                    // Only the first non-empty parameter counts; later ones are dropped.
                    var first = list.Select(TQJson.AsText).FirstOrDefault(t => !string.IsNullOrEmpty(t));
                    if (first is null) break;
                    c.extra_param = first;
                    c.bIsExtraParamBased = true;
                    c.bIsUserAttribBased = first.Contains("user.attrib.", StringComparison.Ordinal);
                    c.bIsBasedOn_event_group_id = first == "user.attrib.event_group_id";
                    // The flags overlap: user.groups.clan.segment.segment_id sets the clan-user,
                    // league-group and clan-group flags, user.segment.segment_id the league-group
                    // and user-group ones, and user.groups.clan.id the clan-user one alone of
                    // these.
                    c.bIsClanUserBased = first is "user.groups.clan.id" or "user.groups.clan.segment.segment_id";
                    c.bIsLeagueGroupBased = first is "user.groups.clan.segment.segment_id" or "user.segment.segment_id";
                    c.bIsUserGroupBased = first == "user.segment.segment_id";
                    c.bIsClanGroupBased = first == "user.groups.clan.segment.segment_id";
                    break;
            }
        }
        // On a clan board the player's own entry stands for the clan the reply names.
        if (c.you is not null && rankClan is not null && c.bIsClanBased) c.you.CopyFromClan(QV_Clan.Create(rankClan));
        if (c.you is { } you)
        {
            // A -1 means the element gave no usable total, so the entry keeps its own value.
            if (c.totalEntries != -1) you.totalEntries = c.totalEntries;
            if (c.totalScore != -1) you.totalScore = c.totalScore;
        }
        if (c.field.Length > 0)
        {
            c.bIsSessionBased = c.field.Contains("session.data[", StringComparison.Ordinal);
            c.bIsLeagueBased = c.field.Contains("league_scores[", StringComparison.Ordinal);
            // The text league_scores[ contains scores[, so the league test goes first; without
            // this check a league field would count as profile-based too.
            if (!c.bIsLeagueBased) c.bIsProfileScoreBased = c.field.Contains("scores[", StringComparison.Ordinal);
        }
        return c;
    }

    // Numbers read by their JSON text, so a value behaves alike whether it was parsed or built in memory.
    internal static long? Long(JsonNode? n) =>
        n is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.Number
        && long.TryParse(v.ToJsonString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : null;

    /// <summary>
    /// Unlike Long, this takes fractions and exponents, so 12.5 and 1e3 both parse.
    /// </summary>
    internal static double? Double(JsonNode? n) =>
        n is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.Number
        && double.TryParse(v.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : null;
}
