/*
 * Turns the JSON of one mission's level into a checked LevelFile, or throws one exception that
 * carries the errors found. LoadShipped finds the file and Parse makes the document; a Reading
 * object then walks it, starting at Root. Errors take two routes: Report notes one and lets the
 * record stand, while a thrown Error drops the record or part, and Part catches it and notes it.
 * The layout must be read first, since it declares the points that later names are checked
 * against. Root throws at the end if anything was noted, so a result is returned only without
 * errors.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Velkaris.Engine.Navigation;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Levels;

/// <summary>
/// Reads and checks a level file. A file that is missing, is not JSON, lacks a required part, or names a point,
/// template, theme, team or rule that does not exist is a <see cref="LevelFileException"/> naming the file and the
/// position. A file that reads as JSON is checked whole: each record with an error is left out and the reading goes
/// on, so one exception reports every error of the file. Values inside a record that do not read take their
/// defaults, as the level-data loaders do.
/// </summary>
public static class LevelFileReader
{
    /// <summary>
    /// Ends in a slash because keys are appended to it directly.
    /// </summary>
    public const string Folder = "GameData/Levels/";

    /// <summary>The teams a spawner or a placed unit may be on, by name.</summary>
    public static readonly IReadOnlyDictionary<string, MissionManagerScript.LayerType> Teams = new Dictionary<string, MissionManagerScript.LayerType>(StringComparer.Ordinal)
    {
        ["Enemy"] = MissionManagerScript.LayerType.Enemy,
        ["Ally"] = MissionManagerScript.LayerType.Ally,
        ["Zombie"] = MissionManagerScript.LayerType.Zombie,
        ["Building"] = MissionManagerScript.LayerType.Building,
    };

    /// <summary>The shipped level of a mission.</summary>
    public static LevelFile LoadShipped(string missionKey)
    {
        // Built before the key is checked, as every error below names the file by it.
        var name = Folder + missionKey + ".json";
        // The key becomes part of a path, so separators and dots are refused: "a/b", "..", and
        // "m1.json" all end here, as does an empty key.
        if (missionKey.Length == 0 || missionKey.IndexOfAny(['/', '\\', '.']) >= 0)
            throw new LevelFileException(name, SourcePosition.None, "the mission key is not a file name");
        // The lookup is given the path without its extension, unlike the name used in errors.
        var file = ShippedResources.FindFile(Folder + missionKey);
        if (file is null) throw new LevelFileException(name, SourcePosition.None, "the level file is missing");
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Failures to read become the same exception type as faults in the content, so a
            // caller has one type to catch; the cause stays as the inner exception.
            throw new LevelFileException(name, SourcePosition.None, "cannot read the file: " + e.Message, e);
        }
        return Parse(bytes, name, missionKey);
    }

    /// <summary>
    /// Converted to bytes because positions are found by byte offset.
    /// </summary>
    public static LevelFile Parse(string json, string source, string missionKey) => Parse(Encoding.UTF8.GetBytes(json), source, missionKey);

    public static LevelFile Parse(byte[] utf8, string source, string missionKey)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // The JSON exception counts lines and columns from 0, error texts from 1. The empty
            // path keeps the "(at ...)" part out of the message.
            var at = new SourcePosition((int)(e.LineNumber ?? 0) + 1, (int)(e.BytePositionInLine ?? 0) + 1, "");
            // Malformed JSON is thrown at once and alone: without a document there is nothing
            // further to check.
            throw new LevelFileException(source, at, "malformed JSON: " + FirstSentence(e.Message), e);
        }
        // The elements are views into the document, so the whole reading has to finish before it
        // is disposed. Plain copies the spawner and trigger records for this reason.
        using (document) return new Reading(utf8, source, missionKey).Root(document.RootElement);
    }

    private static string FirstSentence(string text)
    {
        // The JSON library adds its own position after the first sentence: "Bad token. LineNumber:
        // 3" becomes "Bad token", since the error already starts with the position.
        var end = text.IndexOf(". ", StringComparison.Ordinal);
        return end > 0 ? text[..end] : text.TrimEnd('.');
    }

    /// <summary>One file's reading: its bytes for positions and the names it has declared so far.</summary>
    private sealed class Reading(byte[] utf8, string source, string missionKey)
    {
        /// <summary>
        /// Filled by Layout and then handed out as the layout's own points, so the names checked
        /// here are the ones a LevelFile can look up.
        /// </summary>
        private readonly Dictionary<string, Vector3> _points = new(StringComparer.Ordinal);
        /// <summary>
        /// Kept in the order of reading; Root throws them together at the end.
        /// </summary>
        private readonly List<LevelFileException> _errors = [];

        // Without the layout's points every point name would read as unknown; only the layout's own error is told.
        private bool _pointsRead;

        /// <summary>
        /// Only builds the exception; the caller throws it or notes it. Each call scans the bytes
        /// again from the start, which is acceptable because it happens only on an error.
        /// </summary>
        private LevelFileException Error(string path, string problem) => new(source, JsonPositions.Of(utf8, path), problem);

        /// <summary>
        /// For errors after which the record can still be read, so that its other values are
        /// checked too.
        /// </summary>
        private void Report(string path, string problem) => _errors.Add(Error(path, problem));

        // Reads one part of the file; an error in it is kept and the part left out, so the reading goes on.
        private T? Part<T>(Func<T> read) where T : class
        {
            // Catches the level error alone; any other exception passes through. Null therefore
            // means that an error has been noted.
            try { return read(); }
            catch (LevelFileException e)
            {
                _errors.Add(e);
                return null;
            }
        }

        public LevelFile Root(JsonElement root)
        {
            // Thrown outside any Part, so it leaves at once: a root that is not an object has no
            // parts to check.
            if (root.ValueKind != JsonValueKind.Object) throw Error("$", "the level must be a JSON object");
            // Must stay first: the checks of point names below depend on the points it declares.
            var layout = Part(() => Layout(Required(root, "$", "layout", JsonValueKind.Object), "$.layout"));
            var rules = Part(() => Rules(Required(root, "$", "rules", JsonValueKind.Object), "$.rules"));
            var templates = Strings(root, "$", "templates");
            for (var i = 0; i < templates.Count; i++) CheckTemplate(templates[i], $"$.templates[{i}]");
            var destinations = PointNames(root, "$", "destinations");
            var spawnPoints = PointNames(root, "$", "spawn_points");
            var placed = List(root, "$", "placed", Placed);
            // Read after the placed units, because its steps may name one of them and the lookup
            // searches that list. A file without a tutorial object gives null, with no error.
            var tutorial = root.TryGetProperty("tutorial", out var t) && t.ValueKind == JsonValueKind.Object
                ? Part(() => LevelTutorial.Read(t, "$.tutorial", Error, IsPoint, name => placed.Any(g => g.Name == name)))
                : null;
            var spawners = List(root, "$", "spawners", Spawner);
            var triggers = List(root, "$", "triggers", Trigger);
            var statTriggers = List(root, "$", "stat_triggers", StatTrigger);
            // Must come before the result is built: layout or rules can be null only when Part has
            // noted an error, and this throw is what makes the null-forgiving marks below hold.
            if (_errors.Count > 0) throw LevelFileException.Of(_errors);
            return new LevelFile
            {
                Source = source,
                MissionKey = missionKey,
                Layout = layout!,
                Rules = rules!,
                Placed = placed,
                Destinations = destinations,
                SpawnPoints = spawnPoints,
                Templates = templates,
                Spawners = spawners,
                Triggers = triggers,
                StatTriggers = statTriggers,
                Tutorial = tutorial,
            };
        }

        /// <summary>
        /// Answers yes until the points have been read, so a failed layout does not add an error
        /// for every name in the file.
        /// </summary>
        private bool IsPoint(string name) => !_pointsRead || _points.ContainsKey(name);

        private LevelLayout Layout(JsonElement e, string path)
        {
            // Throws when the object is missing, which leaves _pointsRead false.
            var points = Required(e, path, "points", JsonValueKind.Object);
            // A point that does not read is noted and left out. Records that name it are then
            // reported as well, since the name stays undeclared. The box to object is there
            // because Part works on reference types only.
            foreach (var p in points.EnumerateObject())
                if (Part(() => (object)Vector(p.Value, $"{path}.points.{p.Name}")) is Vector3 at) _points[p.Name] = at;
            // Set before the rest of the layout is read, so that its own names, such as the
            // anchor, are checked.
            _pointsRead = true;
            var theme = Part(() => RequiredString(e, path, "theme"));
            // A missing theme has already been noted by Part, so only a theme that was given is
            // looked up.
            if (theme is not null && !LevelThemes.Names.Contains(theme)) Report(path + ".theme", $"the theme '{theme}' does not exist");
            var size = Number(e, "size", 140f);
            // Both bounds are allowed. Without a size the default of 140 applies and passes.
            if (size < 40f || size > 1000f) Report(path + ".size", "the ground size must be between 40 and 1000 m");
            // Optional: null without an error when there is no such object. When there is one,
            // both of its names are required.
            var vip = e.TryGetProperty("vip", out var v) && v.ValueKind == JsonValueKind.Object
                ? Part(() => new VipEntry(Template(v, path + ".vip", "template"), PointName(v, path + ".vip", "at")))
                : null;
            var kill = e.TryGetProperty("kill_zone", out var k) && k.ValueKind == JsonValueKind.Object
                ? Part(() => new KillZoneEntry(PointName(k, path + ".kill_zone", "at"), Number(k, "radius", 20f)))
                : null;
            // The empty theme never gets out, as its error makes Root throw. The anchor is
            // required, and its absence throws out of the whole layout, so the entries after it go
            // unchecked in that run. Optional points ask for their key first, because PointName
            // treats a missing one as an error. Loads and amounts are raised to at least 1:
            // "loads": 0 gives 1.
            return new LevelLayout
            {
                Theme = theme ?? "",
                Seed = (int)Number(e, "seed", 0),
                Size = size,
                Points = _points,
                Anchor = PointName(e, path, "anchor"),
                ViewRadius = Number(e, "view_radius", 60f),
                Intro = PointNames(e, path, "intro"),
                AfterIntro = e.TryGetProperty("after_intro", out _) ? PointName(e, path, "after_intro") : null,
                GuardedPoint = e.TryGetProperty("guarded_point", out _) ? PointName(e, path, "guarded_point") : null,
                EscortRoute = PointNames(e, path, "escort_route"),
                Vip = vip,
                KillZone = kill,
                Resources = List(e, path, "resources", (r, p) =>
                    new ResourceEntry(PointName(r, p, "at"), Math.Max(1, (int)Number(r, "loads", 1)), Number(r, "time", 5f), Math.Max(1, (int)Number(r, "amount", 1)))),
                CrateDrops = List(e, path, "crate_drops", (r, p) =>
                    new CrateDropEntry(PointName(r, p, "at"), Utility.ParseEnum(TypeInfoScript.UnitType.Truck, Text(r, "unit")))),
            };
        }

        private LevelRules Rules(JsonElement e, string path)
        {
            // Runs parallel to the win rules: entry i holds the point names of rule i. The loss
            // list works the same way.
            var winPoints = new List<IReadOnlyList<string>>();
            var lossPoints = new List<IReadOnlyList<string>>();
            var win = List(e, path, "win", (r, p) =>
            {
                // Read first because it can throw: a rule with a bad condition is dropped before
                // anything is added to the point lists.
                var rule = new WinRule { m_Condition = Condition<MissionManagerScript.WinCondition>(r, p) };
                Fill(rule, r);
                rule.PrimaryRule = Flag(r, "PrimaryRule");
                rule.IsTargetindicator = Flag(r, "IsTargetindicator");
                rule.ChallengeStatsKey = Text(r, "ChallengeStatsKey") ?? "";
                // Added only once nothing more in the record can throw, so a rule and its points
                // are kept or dropped together and the indices stay matched.
                winPoints.Add(PointNames(r, p, "m_Points"));
                return rule;
            });
            // Says that no rule was given only when no win rule has failed. If the single rule has
            // a bad condition, the error at "$.rules.win[0].m_Condition" is already noted and a
            // second one would mislead.
            if (win.Count == 0 && !_errors.Any(x => x.Position.Path.StartsWith(path + ".win", StringComparison.Ordinal)))
                Report(path + ".win", "the level has no win rule");
            var loss = List(e, path, "loss", (r, p) =>
            {
                var rule = new LossRule { m_Condition = Condition<MissionManagerScript.LossCondition>(r, p) };
                Fill(rule, r);
                lossPoints.Add(PointNames(r, p, "m_Points"));
                return rule;
            });
            // An index into the loss rules, from 0. The default of -1 is below any count, so it
            // passes the check.
            var alert = (int)Number(e, "m_AlertRule", -1);
            // With two loss rules, 1 passes and 2 is reported.
            if (alert >= loss.Count) Report(path + ".m_AlertRule", $"the loss rule {alert} does not exist");
            FrenzySettings? frenzy = null;
            // Stays null when the file has no frenzy object; inside one, each absent value takes
            // the default given here.
            if (e.TryGetProperty("frenzy", out var f) && f.ValueKind == JsonValueKind.Object)
                frenzy = new FrenzySettings(Number(f, "MeterMaxValue", 100f), (int)Number(f, "GreenThresholdPercentage", 30), (int)Number(f, "YellowThresholdPercentage", 70),
                    Flag(f, "AllowCoolDownOverTime"), Number(f, "CoolDownRatePersecond", 0), Number(f, "CoolDownProcessStartDelay", 0), Flag(f, "isActive"));
            return new LevelRules
            {
                Win = [.. win],
                Loss = [.. loss],
                WinPoints = winPoints,
                LossPoints = lossPoints,
                InitialWaitingTime = Number(e, "InitialWaitingTime", 5f),
                DefaultWinPointRadius = Number(e, "defaultWinPointRadius", 10f),
                DefaultLossPointRadius = Number(e, "defaultLossPointRadius", 15f),
                KillCamTarget = EnumOf(e, "KillCamTarget", TypeInfoScript.UnitType.None),
                MissionTargetType = EnumOf(e, "MissionTargetType", TypeInfoScript.UnitType.None),
                Frenzy = frenzy,
                AlertRule = alert,
            };
        }

        // A condition that is no value of its enumeration names a rule that does not exist.
        private T Condition<T>(JsonElement r, string path) where T : struct, Enum
        {
            // Numbers come back as their text, so 3 and "3" are treated alike.
            var text = Text(r, "m_Condition");
            if (text is null) throw Error(path, "the rule has no m_Condition");
            // A number counts only when the enumeration defines it, because a cast alone would
            // accept any integer.
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && Enum.IsDefined(typeof(T), n)) return (T)(object)n;
            // Names match in any letter case. The integer test is needed because Enum.TryParse
            // also accepts numeric text, even for undefined values, and would let through a number
            // just refused above.
            if (!int.TryParse(text, out _) && Enum.TryParse<T>(text, true, out var named)) return named;
            throw Error(path + ".m_Condition", $"the rule condition '{text}' does not exist");
        }

        /// <summary>
        /// Sets what win and loss rules have in common. Nothing here throws on a missing key:
        /// numbers fall back to 0, flags to false, texts to null.
        /// </summary>
        private static void Fill(Rule rule, JsonElement r)
        {
            rule.OrderID = (int)Number(r, "OrderID", 0);
            rule.m_statsDisplayOrder = EnumOf(r, "m_statsDisplayOrder", StatsDisplayOrder.None);
            rule.m_DisplayType = EnumOf(r, "m_DisplayType", DisplayStatsType.None);
            rule.m_DisplayString = Text(r, "m_DisplayString");
            rule.m_MessageKey = Text(r, "m_MessageKey");
            rule.m_IsVKMission = Flag(r, "m_IsVKMission");
            rule.m_DeactivateUnitAtPoint = Flag(r, "m_DeactivateUnitAtPoint");
            rule.m_Threshold = Number(r, "m_Threshold", 0);
            rule.m_Target = Number(r, "m_Target", 0);
            rule.m_UnitType = EnumOf(r, "m_UnitType", TypeInfoScript.UnitType.None);
            rule.m_WeaponCatagory = EnumOf(r, "m_WeaponCatagory", WeaponStaticData.WeaponType.None);
            rule.m_WeaponPK = EnumOf(r, "m_WeaponPK", TypeInfoScript.WeaponType.None);
            rule.m_KilledBy = EnumOf(r, "m_KilledBy", KilledBy.Any);
        }

        /// <summary>
        /// Template, team and point are required; the rest have defaults. The count is cut to a
        /// whole number and raised to at least 1, so 2.9 gives 2 and 0 gives 1. The name may be
        /// null and is what a tutorial refers to.
        /// </summary>
        private PlacedUnits Placed(JsonElement r, string path) => new(
            Template(r, path, "template"), Team(r, path), PointName(r, path, "at"), Math.Max(1, (int)Number(r, "count", 1)), Number(r, "spread", 3f),
            PointNames(r, path, "route"), EnumOf(r, "mode", AgentPathFollowScript.TraverseMode.PATH_ONCE), Text(r, "name"));

        private SpawnerEntry Spawner(JsonElement r, string path)
        {
            var record = Required(r, path, "record", JsonValueKind.Object);
            // Notes unknown templates without throwing, so the name, point and team below are
            // still checked.
            CheckRecordTemplates(record, path + ".record");
            // The cast holds because Required has made sure that the record is an object, for
            // which Plain gives a dictionary.
            return new SpawnerEntry(RequiredString(r, path, "name"), PointName(r, path, "at"), Team(r, path), (IDictionary<string, object?>)Plain(record)!, Flag(r, "older"));
        }

        private TriggerEntry Trigger(JsonElement r, string path)
        {
            var record = Required(r, path, "record", JsonValueKind.Object);
            return new TriggerEntry(RequiredString(r, path, "name"), PointName(r, path, "at"), Number(r, "radius", 6f), (IDictionary<string, object?>)Plain(record)!);
        }

        // The statistic must be one the trigger counts, and the message one the mission manager answers.
        private StatTriggerEntry StatTrigger(JsonElement r, string path)
        {
            var stat = RequiredString(r, path, "stat");
            // Unlike rule conditions, the letter case must match and a number is refused, even one
            // the enumeration defines.
            if (!Enum.TryParse<MissionStatTriggerScript.StatTriggerKey>(stat, false, out var key) || int.TryParse(stat, out _))
                throw Error(path + ".stat", $"the statistic '{stat}' does not exist");
            var message = RequiredString(r, path, "message");
            // Looks for a public method of that name without parameters. Renaming such a method on
            // the mission manager therefore makes every level file that uses its old name fail
            // here.
            if (typeof(MissionManagerScript).GetMethod(message, Type.EmptyTypes) is null) throw Error(path + ".message", $"the mission manager has no '{message}'");
            return new StatTriggerEntry(key, Number(r, "threshold", 1f), message, Number(r, "delay", 0f));
        }

        // The template paths of a spawner record ("S" and "SRL" of its groups) must name shipped templates.
        private void CheckRecordTemplates(JsonElement record, string path)
        {
            // A record without a list of waves has no templates to check and is no error here.
            if (!record.TryGetProperty("W", out var waves) || waves.ValueKind != JsonValueKind.Array) return;
            // The counters also move past entries that are skipped, so a reported index is the
            // entry's place in the file.
            var w = 0;
            foreach (var wave in waves.EnumerateArray())
            {
                var g = 0;
                if (wave.ValueKind == JsonValueKind.Object && wave.TryGetProperty("G", out var groups) && groups.ValueKind == JsonValueKind.Array)
                    foreach (var group in groups.EnumerateArray())
                    {
                        // Gives paths such as "$.spawners[0].record.W[1].G[0].S[2]", in the form
                        // JsonPositions rebuilds, which is how the error finds its line.
                        var at = $"{path}.W[{w}].G[{g}]";
                        if (group.ValueKind == JsonValueKind.Object && group.TryGetProperty("S", out var spawns) && spawns.ValueKind == JsonValueKind.Array)
                        {
                            var i = 0;
                            // An entry that is neither text, number nor flag comes back as null
                            // and is reported as naming no template.
                            foreach (var s in spawns.EnumerateArray()) CheckTemplate(PlainText(s), $"{at}.S[{i++}]");
                        }
                        if (group.ValueKind == JsonValueKind.Object && group.TryGetProperty("SRL", out var weighted) && weighted.ValueKind == JsonValueKind.Array)
                        {
                            var i = 0;
                            foreach (var pair in weighted.EnumerateArray())
                            {
                                // Only entries of exactly two elements are looked at, and the
                                // first is the template: ["path", 3] checks "path".
                                if (pair.ValueKind == JsonValueKind.Array && pair.GetArrayLength() == 2) CheckTemplate(PlainText(pair[0]), $"{at}.SRL[{i}][0]");
                                i++;
                            }
                        }
                        g++;
                    }
                w++;
            }
        }

        private void CheckTemplate(string? path, string where)
        {
            // The tests run from general to specific and stop at the first that fails, so a path
            // gives at most one error.
            if (string.IsNullOrEmpty(path)) Report(where, "no template is named");
            else if (!UnitTemplates.IsUnderRoot(path)) Report(where, $"the template '{path}' is outside the template root '{UnitTemplates.Root}'");
            else if (!UnitTemplates.Exists(path)) Report(where, $"the template '{path}' does not exist");
        }

        private string Template(JsonElement r, string path, string key)
        {
            var text = RequiredString(r, path, key);
            // A template that is missing throws and drops the record; one that is unknown is only
            // noted, so the record's other names are still checked. Team and PointName follow the
            // same split.
            CheckTemplate(text, $"{path}.{key}");
            return text;
        }

        private string Team(JsonElement r, string path)
        {
            var team = RequiredString(r, path, "team");
            if (!Teams.ContainsKey(team)) Report(path + ".team", $"the team '{team}' does not exist");
            return team;
        }

        private string PointName(JsonElement r, string path, string key)
        {
            var name = RequiredString(r, path, key);
            // The name is returned even when unknown. It cannot reach a caller of the reader,
            // because the noted error makes Root throw.
            if (!IsPoint(name)) Report($"{path}.{key}", $"the point '{name}' does not exist");
            return name;
        }

        private List<string> PointNames(JsonElement r, string path, string key)
        {
            var names = Strings(r, path, key);
            for (var i = 0; i < names.Count; i++)
                if (!IsPoint(names[i])) Report($"{path}.{key}[{i}]", $"the point '{names[i]}' does not exist");
            return names;
        }

        private List<string> Strings(JsonElement r, string path, string key)
        {
            // An absent list is an empty one; only a value of another kind is an error.
            if (!r.TryGetProperty(key, out var list)) return [];
            if (list.ValueKind != JsonValueKind.Array)
            {
                Report($"{path}.{key}", "a list is expected");
                return [];
            }
            var names = new List<string>();
            var i = 0;
            foreach (var item in list.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.String) Report($"{path}.{key}[{i}]", "a name is expected");
                else names.Add(item.GetString()!);
                // Counts every entry, including those reported, so each error points at its own.
                i++;
            }
            return names;
        }

        /// <summary>
        /// Reads each object of a list through the given method. A record that throws is noted and
        /// left out, and the next one is still read, which is how one run can report errors in
        /// several records.
        /// </summary>
        private List<T> List<T>(JsonElement r, string path, string key, Func<JsonElement, string, T> read)
        {
            if (!r.TryGetProperty(key, out var list)) return [];
            if (list.ValueKind != JsonValueKind.Array)
            {
                Report($"{path}.{key}", "a list is expected");
                return [];
            }
            var items = new List<T>();
            var i = 0;
            foreach (var item in list.EnumerateArray())
            {
                // The record's own path, passed on so that errors inside it can extend it.
                var at = $"{path}.{key}[{i++}]";
                if (item.ValueKind != JsonValueKind.Object) Report(at, "a record is expected");
                else if (Part(() => (object)read(item, at)!) is T read1) items.Add(read1);
            }
            return items;
        }

        private JsonElement Required(JsonElement r, string path, string key, JsonValueKind kind)
        {
            // A missing key has no place in the text, so the error points at the object that
            // should hold it; a value of the wrong kind is pointed at directly.
            if (!r.TryGetProperty(key, out var value)) throw Error(path, $"'{key}' is missing");
            if (value.ValueKind != kind) throw Error($"{path}.{key}", $"'{key}' must be a JSON {(kind == JsonValueKind.Object ? "object" : kind.ToString().ToLowerInvariant())}");
            return value;
        }

        private string RequiredString(JsonElement r, string path, string key)
        {
            var text = Text(r, key);
            // An empty text counts as missing. A number is accepted as its text, so 5 reads as
            // "5".
            if (string.IsNullOrEmpty(text)) throw Error(path, $"'{key}' is missing");
            return text;
        }

        private Vector3 Vector(JsonElement e, string path)
        {
            // Every element must be a JSON number, which is what lets GetDouble below run without
            // failing on its kind.
            if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() is not (2 or 3) || e.EnumerateArray().Any(v => v.ValueKind != JsonValueKind.Number))
                throw Error(path, "a point is [x, z] or [x, y, z] in metres");
            var v = e.EnumerateArray().Select(x => (float)x.GetDouble()).ToArray();
            // Two numbers are a point on the ground: [3, 7] becomes (3, 0, 7), while [3, 1, 7]
            // sets the height as well.
            var p = v.Length == 2 ? new Vector3(v[0], 0, v[1]) : new Vector3(v[0], v[1], v[2]);
            // A number too large for a float, such as 1e300, becomes infinite in the cast and is
            // caught here.
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) throw Error(path, "the point is not a number");
            return p;
        }
    }

    /// <summary>
    /// Null stands both for an absent key and for a value that is an object, a list or null;
    /// callers treat these alike. The element must itself be an object, which callers check first.
    /// </summary>
    private static string? Text(JsonElement r, string key) => r.TryGetProperty(key, out var v) ? PlainText(v) : null;

    /// <summary>
    /// Numbers keep their spelling in the file, so 1 and "1" read the same but 1.0 stays "1.0",
    /// which Flag does not take as set.
    /// </summary>
    private static string? PlainText(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => v.GetString(),
        JsonValueKind.Number => v.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => null,
    };

    /// <summary>
    /// Accepts a number or a text holding one, so 12.5 and "12.5" agree. Absent, unreadable and
    /// non-finite values give the fallback without an error. The invariant culture keeps the
    /// decimal point the same on every machine.
    /// </summary>
    private static float Number(JsonElement r, string key, float fallback) =>
        float.TryParse(Text(r, key), NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && float.IsFinite(n) ? n : fallback;

    /// <summary>As the level-data records read a flag: set only by 1.</summary>
    private static bool Flag(JsonElement r, string key) => Text(r, key) == "1";

    /// <summary>
    /// Reports nothing: the text, null when the key is absent, goes to the parser together with the
    /// fallback. Condition is used instead where a wrong name has to be an error.
    /// </summary>
    private static T EnumOf<T>(JsonElement r, string key, T fallback) where T : struct, Enum =>
        Utility.ParseEnum(fallback, Text(r, key));

    /// <summary>A record in the shape a JSON reader gives: records as dictionaries, lists as lists, plain values as texts and numbers.</summary>
    public static object? Plain(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => e.EnumerateObject().ToDictionary(p => p.Name, p => Plain(p.Value), StringComparer.Ordinal) as IDictionary<string, object?>,
        JsonValueKind.Array => e.EnumerateArray().Select(Plain).ToList(),
        JsonValueKind.String => e.GetString(),
        JsonValueKind.Number => e.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => null,
    };
}
