/*
 * Checks how level JSON is read, and whether the shipped levels agree with the game's texts and
 * unit data. One group hands text to LevelFileReader.Parse, mostly the sound level from Level with
 * a piece replaced or added, and looks at the errors' wording, order and positions or at the
 * defaults taken. Two tests try mission keys and template paths that must be refused. The last
 * three load shipped levels and gather mismatches in a list, so one run shows them together; two
 * of these reduce a level to its enemy unit types through EnemyTypes and ask the unit mapping
 * which groups those belong to.
 */
using Velkaris.Game.Hud.Results;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Levels;
using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Player.Saves;
using Velkaris.Game.Player.Unit_Intro;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Tests.Scenes;

/// <summary>Level files that cannot make a mission: each error names the file and where in it, and a file's errors are all told at once.</summary>
public sealed class LevelFileTests
{
    /// <summary>
    /// Goes to Parse beside the JSON text; the tests expect each line of an error message to start
    /// with this name and a colon.
    /// </summary>
    private const string Source = "GameData/Levels/Broken.json";

    // A sound level, written out so each broken case changes one thing.
    private static string Level(string layout = "", string rules = "", string rest = "") => $$"""
        {
          "layout": { "theme": "art_town", "seed": 7, "size": 100, "points": { "a": [0, 0], "b": [10, 20] }, "anchor": "a"{{layout}} },
          "rules": { "win": [{ "m_Condition": "EnemiesKilled", "m_UnitType": "Any", "m_Target": 3 }]{{rules}} }{{rest}}
        }
        """;

    /// <summary>
    /// Each row is a label, the JSON and a part of the expected message. Fragments passed to Level
    /// start with a comma because they follow an existing member: layout after the anchor, rules
    /// after the win list, rest after the rules object. The Replace rows depend on Level's exact
    /// spelling: if the sought text is no longer there, Replace changes nothing, the level stays
    /// sound and the row fails because nothing is thrown.
    /// </summary>
    public static TheoryData<string, string, string> Broken() => new()
    {
        { "malformed JSON", "{ \"layout\": { \"theme\": ", "malformed JSON" },
        { "not an object", "[1, 2]", "the level must be a JSON object" },
        { "no layout", "{ \"rules\": {} }", "'layout' is missing" },
        { "no rules", "{ \"layout\": { \"theme\": \"art_town\", \"points\": { \"a\": [0, 0] }, \"anchor\": \"a\" } }", "'rules' is missing" },
        { "unknown theme", Level().Replace("art_town", "art_moon"), "the theme 'art_moon' does not exist" },
        { "bad point", Level().Replace("[10, 20]", "[10]"), "a point is [x, z] or [x, y, z]" },
        { "unknown anchor", Level().Replace("\"anchor\": \"a\"", "\"anchor\": \"c\""), "the point 'c' does not exist" },
        { "unknown intro stop", Level(", \"intro\": [\"a\", \"nowhere\"]"), "the point 'nowhere' does not exist" },
        { "no win rule", Level().Replace("[{ \"m_Condition\": \"EnemiesKilled\", \"m_UnitType\": \"Any\", \"m_Target\": 3 }]", "[]"), "the level has no win rule" },
        { "unknown win condition", Level().Replace("\"EnemiesKilled\"", "\"KillEverything\""), "the rule condition 'KillEverything' does not exist" },
        { "unknown loss condition", Level(rules: ", \"loss\": [{ \"m_Condition\": 99 }]"), "the rule condition '99' does not exist" },
        { "unknown rule point", Level(rules: ", \"loss\": [{ \"m_Condition\": \"EnemyAtPoint\", \"m_Points\": [\"gate\"] }]"), "the point 'gate' does not exist" },
        { "unknown template", Level(rest: ", \"placed\": [{ \"template\": \"Units/Dragon\", \"team\": \"Enemy\", \"at\": \"b\" }]"), "the template 'Units/Dragon' does not exist" },
        { "template outside the root", Level(rest: ", \"placed\": [{ \"template\": \"Units/../GameData/mission\", \"team\": \"Enemy\", \"at\": \"b\" }]"), "outside the template root" },
        { "absolute template path", Level(rest: ", \"templates\": [\"/etc/passwd\"]"), "outside the template root" },
        { "unknown team", Level(rest: ", \"placed\": [{ \"template\": \"Units/Tank\", \"team\": \"Martians\", \"at\": \"b\" }]"), "the team 'Martians' does not exist" },
        { "unknown spawner template", Level(rest: ", \"spawners\": [{ \"name\": \"S\", \"at\": \"b\", \"team\": \"Enemy\", \"record\": { \"W\": [{ \"G\": [{ \"S\": [\"Units/Tank\", \"Units/Ufo\"] }] }] } }]"), "the template 'Units/Ufo' does not exist" },
        { "spawner without a record", Level(rest: ", \"spawners\": [{ \"name\": \"S\", \"at\": \"b\", \"team\": \"Enemy\" }]"), "'record' is missing" },
        { "unknown statistic trigger", Level(rest: ", \"stat_triggers\": [{ \"stat\": \"Happiness\", \"message\": \"MissionWinTimer\" }]"), "the statistic 'Happiness' does not exist" },
        { "unknown manager message", Level(rest: ", \"stat_triggers\": [{ \"stat\": \"EnemiesKilled\", \"message\": \"Explode\" }]"), "the mission manager has no 'Explode'" },
    };

    /// <summary>
    /// The label only serves the failure message, to tell which row lost its position.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenLevelFile_GivesOneErrorNamingTheFileAndThePosition(string what, string json, string expected)
    {
        // Assert.Throws accepts this exact type only, so malformed JSON must also surface as a
        // LevelFileException and not as the JSON parser's own exception.
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse(json, Source, "Broken"));
        // A part is looked for, not the whole message, since the file name and position stand
        // around the problem's text.
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
        Assert.StartsWith(Source + ":", e.Message, StringComparison.Ordinal);
        // The position is a line and column in the file, with the JSON path where one is known.
        Assert.True(e.Position.IsKnown, $"{what}: no line in '{e.Message}'");
    }

    [Fact]
    public void ALevelFileWithSeveralErrors_ReportsEachOfThemInOnePass_WithItsOwnPosition()
    {
        // Six faults go into one level. Level writes the layout on its second line and the rules
        // with the rest on its third, so the theme and intro faults share one line and the other
        // four the next; that is what the closing check on distinct lines relies on.
        var json = Level(", \"intro\": [\"nowhere\"]", ", \"loss\": [{ \"m_Condition\": 99 }]",
            ", \"placed\": [{ \"template\": \"Units/Dragon\", \"team\": \"Martians\", \"at\": \"b\" }], \"stat_triggers\": [{ \"stat\": \"Happiness\", \"message\": \"MissionWinTimer\" }]")
            .Replace("art_town", "art_moon");
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse(json, Source, "Broken"));
        // The comparison is ordered: theme, intro, rules, placed units, then statistic triggers,
        // the order in which the faults stand in the text. A reader that checks its sections in
        // another order fails here even if it finds the same six.
        string[] expected =
        [
            "the theme 'art_moon' does not exist", "the point 'nowhere' does not exist", "the rule condition '99' does not exist",
            "the template 'Units/Dragon' does not exist", "the team 'Martians' does not exist", "the statistic 'Happiness' does not exist",
        ];
        Assert.Equal(expected, e.Errors.Select(x => x.Problem));
        // The message holds one line per error, so a problem text with a line break of its own
        // would upset this count.
        var lines = e.Message.Split('\n');
        Assert.Equal(expected.Length, lines.Length);
        Assert.All(e.Errors, x => Assert.True(x.Position.IsKnown, x.Message));
        Assert.All(lines, l => Assert.StartsWith(Source + ":", l, StringComparison.Ordinal));
        // Each error is told at its own line of the file, not all at the first.
        Assert.True(e.Errors.Select(x => x.Position.Line).Distinct().Count() > 1);
    }

    [Fact]
    public void ALevelWithoutItsLayout_SaysSo_WithoutCallingEveryPointNameUnknown()
    {
        // The placed tank stands at "b", which no layout defines. Everything else is sound, so the
        // only possible second error is the one about the point name.
        var json = "{ \"rules\": { \"win\": [{ \"m_Condition\": \"EnemiesKilled\", \"m_Target\": 3 }] }, " +
            "\"placed\": [{ \"template\": \"Units/Tank\", \"team\": \"Enemy\", \"at\": \"b\" }] }";
        // The whole list is compared, so a follow-up error about "b" beside the missing layout
        // fails the test.
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse(json, Source, "Broken"));
        Assert.Equal(["'layout' is missing"], e.Errors.Select(x => x.Problem));
    }

    [Fact]
    public void WrongValuesInsideARecord_TakeTheirDefaults()
    {
        // Four values are of the wrong kind or unknown, yet Parse must not throw: a radius of
        // "wide" becomes 60, a waiting time of "soon" 5, a threshold of "x" 0 and the unit type
        // "Kraken" None. A rule's condition is stricter: an unknown one is an error, as the rows
        // of Broken show.
        var level = LevelFileReader.Parse(Level(", \"view_radius\": \"wide\"",
            ", \"InitialWaitingTime\": \"soon\", \"loss\": [{ \"m_Condition\": \"TimeExpired\", \"m_Threshold\": \"x\", \"m_UnitType\": \"Kraken\" }]"), Source, "Broken");
        Assert.Equal(60f, level.Layout.ViewRadius);
        Assert.Equal(5f, level.Rules.InitialWaitingTime);
        Assert.Equal(0f, level.Rules.Loss[0].m_Threshold);
        Assert.Equal(TypeInfoScript.UnitType.None, level.Rules.Loss[0].m_UnitType);
    }

    [Theory]
    [InlineData("NoSuchMission", "the level file is missing")]
    [InlineData("../mission", "the mission key is not a file name")]
    public void AMissingLevelFile_IsAnErrorNamingIt(string key, string expected)
    {
        using var host = new HeadlessHost();
        // The key "../mission" is refused for its form and not reported as a missing file, but the
        // message still shows the path it would have made, GameData/Levels/../mission.json.
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.LoadShipped(key));
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
        Assert.Contains("GameData/Levels/" + key + ".json", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Resolve answers null for a refused path instead of throwing. "Units/Tank/../../secret"
    /// starts under the root but its two steps up leave Units; "Units/" names no template;
    /// "units/Tank" shows that case counts; and the last path has the root in it but not at its
    /// start.
    /// </summary>
    [Theory]
    [InlineData("Units/Tank", true)]
    [InlineData("Units/Tank/../../secret", false)]
    [InlineData("Units/", false)]
    [InlineData("units/Tank", false)]
    [InlineData("GameData/Units/Tank", false)]
    public void TemplatePaths_ResolveOnlyUnderTheTemplateRoot(string path, bool resolves)
    {
        using var host = new HeadlessHost();
        var templates = new UnitTemplates(new GameObject("Templates"));
        Assert.Equal(resolves, templates.Resolve(path) is not null);
    }

    // Words of a campaign's name and description, or of a mission's own texts, that name a landscape.
    private static readonly (string Word, string Theme)[] LandscapeWords =
        [("desert", "art_desert"), ("sand", "art_desert"), ("mountain", "art_mountain")];
    /// <summary>
    /// City and town bind the theme only when a campaign's text has them, not a mission's own. This
    /// field must stay below LandscapeWords: static initialisers run in textual order, and
    /// spreading a field that is still null would throw.
    /// </summary>
    private static readonly (string Word, string Theme)[] CampaignWords =
        [.. LandscapeWords, ("city", "art_city"), ("town", "art_town")];

    [Fact]
    public void ShippedLevels_TakeTheLandscapeTheirCampaignAndTextsName_AndTheMissionsArtScene()
    {
        using var host = new HeadlessHost();
        // Columns are split at '#': the first is the key, the second the text used here, so
        // "Key#Hello#Hallo" gives "Hello". Lines without a '#' are dropped. Grouping keeps the
        // first of any duplicate keys, on which ToDictionary alone would throw.
        var texts = File.ReadAllLines(Velkaris.Game.Foundation.Resources.ShippedResources.FindFile("GameData/LocalizationCSV")!)
            .Select(l => l.Split('#')).Where(c => c.Length > 1).GroupBy(c => c[0]).ToDictionary(g => g.Key, g => g.First()[1]);
        using var missions = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Velkaris.Game.Foundation.Resources.ShippedResources.FindFile(LevelScenes.MissionsFile)!));
        var wrong = new List<string>();
        foreach (var m in missions.RootElement.EnumerateArray())
        {
            // A member that is absent or not a string reads as empty instead of throwing. A
            // mission without scene_art_name is therefore reported as a mismatch, and a tier_no
            // has to be a JSON string for its campaign's texts to be found.
            string Field(string name) => m.TryGetProperty(name, out var v) && v.ValueKind == System.Text.Json.JsonValueKind.String ? v.GetString()! : "";
            var key = Field("pk");
            // A mission whose level is missing or broken stops the test here with the reader's own
            // exception; it does not become a line in the list.
            var theme = LevelFileReader.LoadShipped(key).Layout.Theme;
            if (theme != Field("scene_art_name")) wrong.Add($"{key}: level {theme}, art scene {Field("scene_art_name")}");
            string Text(string k) => texts.GetValueOrDefault(k, "");
            // The military map names its campaigns "Military_" and the tier: Desert Front, Mountain Pass.
            var campaign = Field("GameMode") == "VK_StoryMode" ? Text("Military_" + Field("tier_no")) + " " + Text("Military_" + Field("tier_no") + "_desc") : "";
            // The two members hold text keys, not texts, hence the double lookup.
            var own = string.Join(" ", new[] { "name_key", "summary_key" }.Select(f => Text(Field(f))));
            // Words match as substrings in any case, so "Hit the desert depot" demands art_desert
            // and "Mountains" counts as mountain. A text that names two different landscapes
            // cannot pass, since the level has one theme.
            foreach (var (words, source) in new[] { (CampaignWords, campaign), (LandscapeWords, own) })
                foreach (var (word, named) in words)
                    if (source.Contains(word, StringComparison.OrdinalIgnoreCase) && theme != named) wrong.Add($"{key}: \"{source.Trim()}\" names {named}, the level is {theme}");
        }
        // Desert Front's missions ("Hit the desert depot") were built in the mountain theme.
        Assert.Empty(wrong);
    }

    // Words of a text that name a kind of unit, and the group the level's enemies must hold some units of.
    private static readonly (string Word, TypeInfoScript.UnitType Group)[] KindWords =
        [("raider", TypeInfoScript.UnitType.AnyRaider), ("zombie", TypeInfoScript.UnitType.AnyZombie), ("soldier", TypeInfoScript.UnitType.AnyInfantry)];

    /// <summary>The unit types of every enemy the level places or sends: placed units, the VIP and each wave's slots.</summary>
    private static HashSet<TypeInfoScript.UnitType> EnemyTypes(LevelFile level)
    {
        // Any team other than "Ally" counts as an enemy; the VIP is added without looking at a
        // team.
        var paths = level.Placed.Where(p => p.Team != "Ally").Select(p => p.Template).ToList();
        if (level.Layout.Vip is { } vip) paths.Add(vip.Template);
        // A record nests waves in "W", groups in "G" and template paths in "S": {"W": [{"G":
        // [{"S": ["Units/Tank", "Units/Tank"]}]}]} adds two paths, which the set below folds into
        // one type.
        foreach (var spawner in level.Spawners.Where(s => s.Team != "Ally"))
            foreach (var wave in Items<IDictionary<string, object?>>(spawner.Record, "W"))
                foreach (var group in Items<IDictionary<string, object?>>(wave, "G"))
                    paths.AddRange(Items<string>(group, "S"));
        // Value throws if Describe does not know a path, so the paths must come from a level whose
        // templates the reader has accepted.
        return [.. paths.Select(p => UnitTemplates.Describe(p)!.Value.Type)];
    }

    /// <summary>
    /// A missing key, a value that is not a list and items of another type yield nothing instead of
    /// throwing, so a misshapen record shows up as a level with fewer enemies.
    /// </summary>
    private static IEnumerable<T> Items<T>(IDictionary<string, object?> record, string key) =>
        record.TryGetValue(key, out var v) && v is List<object?> list ? list.OfType<T>() : [];

    [Fact]
    public void ShippedLevels_NameInTheirRulesAndTipsOnlyKindsOfEnemyTheyField()
    {
        using var host = new HeadlessHost();
        var texts = File.ReadAllLines(Velkaris.Game.Foundation.Resources.ShippedResources.FindFile("GameData/LocalizationCSV")!)
            .Select(l => l.Split('#')).Where(c => c.Length > 1).GroupBy(c => c[0]).ToDictionary(g => g.Key, g => g.First()[1]);
        // Maps a unit type to the groups it counts in. A word is backed when the list of at least
        // one fielded enemy type holds its group, for "raider" AnyRaider; a type without a list
        // backs nothing.
        var mapping = UnitTypeMappingSO.LoadShipped(MissionManagerScript.UnitTypeMappingResource);
        using var missions = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Velkaris.Game.Foundation.Resources.ShippedResources.FindFile(LevelScenes.MissionsFile)!));
        var wrong = new List<string>();
        foreach (var m in missions.RootElement.EnumerateArray())
        {
            // Unlike the landscape test, a missing pk or type, or a type the enum does not know,
            // throws at once.
            var key = m.GetProperty("pk").GetString()!;
            // Only the type is filled in; the mission serves solely as StateKey's argument.
            var mission = new MissionStaticData { type = Enum.Parse<missionType>(m.GetProperty("type").GetString()!) };
            var level = LevelFileReader.LoadShipped(key);
            var enemies = EnemyTypes(level);
            // What the player reads of the level: its rules' lines, the failure tip every level gives, and the reason
            // of a loss at the guarded point.
            var keys = level.Rules.Win.Select(r => r.m_DisplayString).Concat(level.Rules.Loss.Select(r => r.m_DisplayString)).Append("Tip_UseTheCannon").ToList();
            // The text for a lost point is added only where the level has that loss rule, as the
            // player cannot otherwise see it.
            if (level.Rules.Loss.Any(r => r.m_Condition == MissionManagerScript.LossCondition.EnemyAtPoint))
                keys.Add(CanvasHUDResultsEnd.StateKey(MissionManagerScript.MissionState.Failed_EnemyAtPoint, mission));
            // Empty keys go first because a dictionary lookup throws on null. Distinct keeps a
            // text shared by several rules from being reported repeatedly. The plain indexer in
            // the message is reached only after the same key's text was found to contain the word.
            foreach (var textKey in keys.Where(k => !string.IsNullOrEmpty(k)).Distinct())
                foreach (var (word, group) in KindWords)
                    if (texts.GetValueOrDefault(textKey!, "").Contains(word, StringComparison.OrdinalIgnoreCase)
                        && !enemies.Any(t => mapping.GetUnitList(t)?.Contains(group) ?? false))
                        wrong.Add($"{key}: {textKey} \"{texts[textKey!]}\" names {word}s, the level fields none");
        }
        // First Light's objective read "Kill the raiders" over soldiers and tanks, whom its results table listed as such.
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    // The unit each introduction presents, and whether it is one the player covers (then the level must have allies).
    // Kinds with no row here have no shipped unit to stand for them, so listing a mission under one is itself wrong.
    private static readonly Dictionary<ZombieType, (TypeInfoScript.UnitType Enemy, bool Allies)> IntroducedKinds = new()
    {
        [ZombieType.ROAMER] = (TypeInfoScript.UnitType.Zombie_Normal, false),
        [ZombieType.SPRINTER] = (TypeInfoScript.UnitType.Zombie_Sprinter, false),
        [ZombieType.BOOMSHINER] = (TypeInfoScript.UnitType.Zombie_Boomshiner, false),
        // Survivors are kept from the horde: allies to cover and the walking dead coming at them.
        [ZombieType.SURVIVORS] = (TypeInfoScript.UnitType.AnyZombie, true),
        [ZombieType.RAIDER] = (TypeInfoScript.UnitType.AnyRaider, false),
        [ZombieType.RPG_RAIDER] = (TypeInfoScript.UnitType.AnyRaider, false),
        [ZombieType.SCOUT] = (TypeInfoScript.UnitType.RaiderScout, false),
        [ZombieType.PICK_UP] = (TypeInfoScript.UnitType.PickUpTruck, false),
        [ZombieType.OIL_TANK] = (TypeInfoScript.UnitType.OilTanker, false),
    };

    [Fact]
    public void ShippedUnitIntroductions_PresentOnlyKindsTheirMissionsField()
    {
        using var host = new HeadlessHost();
        var mapping = UnitTypeMappingSO.LoadShipped(MissionManagerScript.UnitTypeMappingResource);
        var intros = PlayerJson.Read<GameUnitIntroSoData>(File.ReadAllText(Velkaris.Game.Foundation.Resources.ShippedResources.FindFile(GameUnitIntroSoData.FileName)!))!;
        var wrong = new List<string>();
        foreach (var intro in intros.GameUnitIntroList)
            foreach (var mission in intro.m_MissionList)
            {
                // The listed mission's string form is the level's key, so it must match the
                // level's file name. The load comes before the kind is looked up, so a missing
                // level throws even for a kind without a row.
                var level = LevelFileReader.LoadShipped(mission.ToString());
                if (!IntroducedKinds.TryGetValue(intro.PK, out var kind)) { wrong.Add($"{mission}: introduces {intro.PK}, a kind no shipped unit stands for"); continue; }
                // Rows with a single type use the same lookup as rows with a group: for OIL_TANK,
                // the list of some fielded type must itself contain OilTanker.
                if (!EnemyTypes(level).Any(t => mapping.GetUnitList(t)?.Contains(kind.Enemy) ?? false))
                    wrong.Add($"{mission}: introduces {intro.PK} ({intro.firstLineKey}), the level fields no {kind.Enemy}");
                // Checked apart from the enemy, so SURVIVORS can give two lines for one mission:
                // no zombies and no allies. One ally is enough, whether placed or sent by a
                // spawner.
                if (kind.Allies && !level.Placed.Any(p => p.Team == "Ally") && !level.Spawners.Any(s => s.Team == "Ally"))
                    wrong.Add($"{mission}: introduces {intro.PK}, the level has no allies to cover");
            }
        // First Light's card introduced roamers, and the story missions after it sprinters, raiders and vans, over levels
        // of soldiers, tanks and helicopters.
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
