using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Velkaris.Game.Hud.Menu_Tutorial;
using Velkaris.Game.Mission.Tutorial;
using static Velkaris.Game.Player.Records.InGameFTUE_ENUM;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;

namespace Velkaris.Levels;

/// <summary>
/// The "tutorial" part of a tutorial mission's level file: which tutorial component runs the steps, its first step
/// and its step list (messages, background, lifted HUD objects), the drone's points of interest and fixed weapons,
/// and the player's van, and whether the ground units fire blanks. Every level also gets the mission's message panel and
/// the contextual hints.
/// </summary>
public sealed record LevelTutorial(
    string Component,
    eINGAME_FTUE_PROGRESSION First,
    IReadOnlyList<FtueProgression> Steps,
    IReadOnlyList<string> Pois,
    IReadOnlyList<WeaponType> Loadout,
    string? Van,
    bool Blanks = false)
{
    /// <summary>The tutorial components a level may name.</summary>
    public static readonly IReadOnlyDictionary<string, Type> Components = new Dictionary<string, Type>(StringComparer.Ordinal)
    {
        [nameof(Tutorial_Initial)] = typeof(Tutorial_Initial),
        [nameof(Tutorial_Advance)] = typeof(Tutorial_Advance),
        [nameof(Tutorial_T1C1)] = typeof(Tutorial_T1C1),
        [nameof(Tutorial_T1C2)] = typeof(Tutorial_T1C2),
    };

    /// <summary>A point of interest that names a placed unit (by its placed name) instead of a layout point.</summary>
    public const string UnitPrefix = "@";

    public const string OverheatMessage = "FTUE_OverHeating";
    public const string HeatBarsPath = "HUDCanvas/Screens/CanvasHUDMain/CanvasHUDControls/OverheatBars";
    public const float OverheatSeconds = 3f;

    /// <summary>
    /// Reads the tutorial part; <paramref name="error"/> builds the file's error for a JSON path, <paramref name="isPoint"/>
    /// and <paramref name="isUnit"/> say whether a name is a layout point or a placed unit's name.
    /// </summary>
    public static LevelTutorial Read(JsonElement e, string path, Func<string, string, Exception> error, Func<string, bool> isPoint, Func<string, bool> isUnit)
    {
        var component = Text(e, "component") ?? "";
        if (!Components.ContainsKey(component))
            throw error(path + ".component", $"the tutorial component '{component}' does not exist (one of {string.Join(", ", Components.Keys)})");
        var steps = new List<FtueProgression>();
        if (!e.TryGetProperty("steps", out var list) || list.ValueKind != JsonValueKind.Array) throw error(path, "'steps' is missing");
        var i = 0;
        foreach (var s in list.EnumerateArray())
        {
            var at = $"{path}.steps[{i++}]";
            if (s.ValueKind != JsonValueKind.Object) throw error(at, "a record is expected");
            steps.Add(new FtueProgression
            {
                FCurrentState = Step(s, "step", at, error),
                FNextState = s.TryGetProperty("next", out _) ? Step(s, "next", at, error) : eINGAME_FTUE_PROGRESSION.NONE,
                MessageText = Text(s, "message") ?? "",
                MessageDuration = Number(s, "duration", 0f),
                ISFtueBG = Text(s, "background") == "1",
                ActiveGameObj = Lifts(s, at, error),
            });
        }
        if (steps.Count == 0) throw error(path + ".steps", "a tutorial needs at least one step");
        // A step that names no next one leads to the one written after it; the last leads to the end.
        for (var k = 0; k < steps.Count; k++)
            if (steps[k].FNextState == eINGAME_FTUE_PROGRESSION.NONE && !HasNext(list, k))
                steps[k].FNextState = k + 1 < steps.Count ? steps[k + 1].FCurrentState : eINGAME_FTUE_PROGRESSION.MAX;
        var first = e.TryGetProperty("first", out _) ? Step(e, "first", path, error) : steps[0].FCurrentState;
        var pois = Strings(e, "pois");
        for (var k = 0; k < pois.Count; k++)
        {
            var name = pois[k];
            var known = name.StartsWith(UnitPrefix, StringComparison.Ordinal) ? isUnit(name[UnitPrefix.Length..]) : isPoint(name);
            if (!known) throw error($"{path}.pois[{k}]", $"'{name}' is neither a point nor a placed unit of the level");
        }
        var loadout = new List<WeaponType>();
        var weapons = Strings(e, "loadout");
        for (var k = 0; k < weapons.Count; k++)
        {
            if (!Enum.TryParse<WeaponType>(weapons[k], false, out var weapon) || weapon == WeaponType.None)
                throw error($"{path}.loadout[{k}]", $"the weapon '{weapons[k]}' does not exist");
            loadout.Add(weapon);
        }
        var van = Text(e, "van");
        if (van is not null && !isPoint(van)) throw error(path + ".van", $"the point '{van}' does not exist");
        // A drill: the units' weapons fire blanks, so every unit that falls is the trainee's and every ally lives.
        var blanks = Text(e, "blanks") == "1";
        return new LevelTutorial(component, first, steps, pois, loadout, van, blanks);
    }

    private static bool HasNext(JsonElement list, int index) => list[index].TryGetProperty("next", out _);

    private static List<IngameTweenObj> Lifts(JsonElement s, string path, Func<string, string, Exception> error)
    {
        var lifts = new List<IngameTweenObj>();
        if (!s.TryGetProperty("lift", out var list)) return lifts;
        if (list.ValueKind != JsonValueKind.Array) throw error(path + ".lift", "a list is expected");
        var i = 0;
        foreach (var l in list.EnumerateArray())
        {
            var at = $"{path}.lift[{i++}]";
            var objPath = Text(l, "path");
            if (string.IsNullOrEmpty(objPath)) throw error(at, "'path' is missing");
            lifts.Add(new IngameTweenObj
            {
                _objName = objPath,
                _isArrow = Text(l, "arrow") == "1",
                _rotationVal = new Vector3(0, 0, Number(l, "angle", 0f)),
                _PositionVal = new Vector2(Number(l, "x", 0f), Number(l, "y", 0f)),
                _isLock = Text(l, "lock") == "1",
            });
        }
        return lifts;
    }

    private static eINGAME_FTUE_PROGRESSION Step(JsonElement r, string key, string path, Func<string, string, Exception> error)
    {
        var text = Text(r, key);
        if (!Enum.TryParse<eINGAME_FTUE_PROGRESSION>(text, false, out var step) || !Enum.IsDefined(step))
            throw error($"{path}.{key}", $"the tutorial step '{text}' does not exist");
        return step;
    }

    private static List<string> Strings(JsonElement r, string key) =>
        r.TryGetProperty(key, out var list) && list.ValueKind == JsonValueKind.Array
            ? [.. list.EnumerateArray().Where(v => v.ValueKind == JsonValueKind.String).Select(v => v.GetString()!)]
            : [];

    private static string? Text(JsonElement r, string key) => r.TryGetProperty(key, out var v)
        ? v.ValueKind switch { JsonValueKind.String => v.GetString(), JsonValueKind.Number => v.GetRawText(), _ => null }
        : null;

    private static float Number(JsonElement r, string key, float fallback) =>
        float.TryParse(Text(r, key), NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && float.IsFinite(n) ? n : fallback;

    /// <summary>
    /// Adds the message panel and the contextual hints to a built level and, for a tutorial mission, the drone's
    /// tutorial side, the van and the tutorial component with its steps.
    /// </summary>
    public static void Attach(LevelLoader.Built built, Canvas hud)
    {
        ArgumentNullException.ThrowIfNull(built);
        var panel = MessagePanel(hud);
        Hints(panel);
        if (built.Level.Tutorial is not { } tutorial) return;

        var drone = built.Drone;
        var guide = drone.GameObject.AddComponent<PlayerRodezTutorialScript>();
        guide.m_InitialTutorialLoadout = [.. tutorial.Loadout];
        guide.playerRodezAnchor = drone.m_AnchorRef?.GameObject;
        guide.tutorialPOIs = [.. tutorial.Pois.Select(p => Poi(built, p))];
        if (tutorial.Loadout.Count > 0) drone.SetWeaponLoadout(guide.m_InitialTutorialLoadout);

        if (tutorial.Van is { } van)
        {
            var body = Primitives.Create(PrimitiveType.Cube, "PlayerVan", new Color(0.55f, 0.5f, 0.36f));
            body.Transform.Position = built.Level.Point(van) + new Vector3(0, 1, 0);
            body.Transform.LocalScale = new Vector3(2.2f, 2f, 4.5f);
            body.AddComponent<PlayerVanControllerScript>();
        }

        var holder = new GameObject(tutorial.Component);
        holder.SetActive(false);
        var component = (TutorialManagerScript)holder.AddComponent(Components[tutorial.Component]);
        component.listFtueObj = [.. tutorial.Steps];
        component.currentProgression = tutorial.First;
        component.ArrowObj = MenuFtueTemplates.BuildArrow;
        component.FtueControl = panel;
        holder.SetActive(true);
    }

    private static Transform Poi(LevelLoader.Built built, string name)
    {
        if (name.StartsWith(UnitPrefix, StringComparison.Ordinal))
        {
            var unit = name[UnitPrefix.Length..];
            return built.Placed.First(u => u.Name == unit || u.Name == unit + "1").Transform;
        }
        return built.Points[name].Transform;
    }

    /// <summary>The overheating hint: the cannon's heat bars lifted while the message asks the player to let the cannon cool.</summary>
    private static void Hints(IngameFtueControl panel)
    {
        var hints = new GameObject("ContextTualFtueManager").AddComponent<ContextTualFtueManager>();
        hints.FtueControl = panel;
        hints.ArrowObj = MenuFtueTemplates.BuildArrow;
        hints.listFtueObj.Add(new ContextualFtueProgression
        {
            FCurrentState = eCONTEXTUAL_FTUE.OverHeating,
            FunctionName = nameof(ContextTualFtueManager.OverHeat),
            MessageText = OverheatMessage,
            MessageDuration = OverheatSeconds,
            ISFtueBG = true,
            ActiveGameObj = [new IngameTweenObj { _objName = HeatBarsPath, _isArrow = true, _PositionVal = new Vector2(0, -60) }],
        });
    }

    /// <summary>The message panel at the bottom of the screen: the commander's portrait and the typed text, hidden until a message comes.</summary>
    private static IngameFtueControl MessagePanel(Canvas canvas)
    {
        var root = UiFactory.CreateRect("IngameFtueControl", canvas.Transform);
        UiFactory.Stretch(root);
        root.GameObject.SetActive(false);
        var background = UiFactory.CreateImage("FtueBg", root.Transform, new Color(0, 0, 0, 150f / 255f));
        UiFactory.Stretch(background.RectTransform);
        background.GameObject.SetActive(false);
        var box = UiFactory.CreateImage("MessageBox", root.Transform, new Color(0.1f, 0.12f, 0.16f, 0.9f), new Vector2(900, 160));
        UiFactory.SetAnchors(box.RectTransform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        // Above the weapon strip and the weapon's state line over it ("Reloading"), so neither the weapon a step lifts
        // nor its state is under the message.
        box.RectTransform.AnchoredPosition = new Vector2(0, 300);
        box.RaycastTarget = false;
        var portrait = UiFactory.CreateImage("Portrait", box.Transform, Color.White, new Vector2(120, 140), new Vector2(-370, 0));
        portrait.RaycastTarget = false;
        var text = UiFactory.CreateRect("Message", box.Transform, new Vector2(700, 140), new Vector2(70, 0)).GameObject.AddComponent<RichText>();
        text.FontSize = 26;
        text.RaycastTarget = false;
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        box.GameObject.SetActive(false);
        var panel = root.GameObject.AddComponent<IngameFtueControl>();
        panel.genricPanel = box.GameObject;
        panel.message = text;
        panel.NpcIcon = portrait;
        panel.FtueBg = background.GameObject;
        root.GameObject.SetActive(true);
        return panel;
    }
}
