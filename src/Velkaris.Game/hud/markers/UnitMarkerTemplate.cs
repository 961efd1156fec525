using System.Numerics;

namespace Velkaris.Game.Hud.Markers;

/// <summary>The unit marker's look, built in code: an icon, an edge arrow, a health bar with its trail, a lock ring and badges.</summary>
public static class UnitMarkerTemplate
{
    public const string HoldingCanvas = "UnitMarkers";

    public static readonly Color EnemyColor = new(1f, 0.25f, 0.2f, 1f);
    public static readonly Color AllyColor = new(0.3f, 0.95f, 0.45f, 1f);
    public static readonly Color BuildingColor = new(1f, 0.6f, 0.2f, 1f);

    /// <summary>The teams: enemies and zombies fade with distance; allies and buildings do not.</summary>
    public static UIUnitIdentScript.TeamInfo[] Teams(bool enemiesFade = true) =>
    [
        new() { m_Layer = (1 << 16) | (1 << 31), m_Color = EnemyColor, m_FadeOnDistance = enemiesFade, m_SizeOffScreenMarker = new Vector2(44, 44) },
        new() { m_Layer = 1 << 15, m_Color = AllyColor, m_SizeOffScreenMarker = new Vector2(40, 40) },
        new() { m_Layer = 1 << 26, m_Color = BuildingColor, m_SizeOffScreenMarker = new Vector2(40, 40) },
    ];

    /// <summary>A new marker under <paramref name="parent"/> (the HUD's unit container), or on a canvas of its own without one.</summary>
    public static UIUnitIdentScript Create(Transform? parent) => Create(parent, Teams());

    public static UIUnitIdentScript Create(Transform? parent, UIUnitIdentScript.TeamInfo[] teams)
    {
        // Before the HUD is up the markers wait on one canvas of their own; the unit side moves them under the HUD.
        parent ??= (GameObject.Find(HoldingCanvas) ?? UiFactory.CreateCanvas(HoldingCanvas, 8).GameObject).Transform;
        var root = UiFactory.CreateRect("UnitMarker", parent, new Vector2(64, 64));
        // Built inactive: the marker wakes (hiding its ring and badges) once its parts are in place.
        root.GameObject.SetActive(false);
        UiFactory.SetAnchors(root, new Vector2(0.5f), new Vector2(0.5f));
        var marker = root.GameObject.AddComponent<UIUnitIdentScript>();
        marker.teamInfoList = teams;
        marker.imageOnscreen = Part("Icon", root.Transform, new Vector2(26, 26), Vector2.Zero, 45f);
        marker.imageOffscreen = Part("Arrow", root.Transform, new Vector2(40, 40), Vector2.Zero, 45f);
        marker.transformOffscreenMarkerImage = marker.imageOffscreen.RectTransform;
        marker.imageOffscreen.Enabled = false;
        marker.imageHealthBkg = Part("HealthBkg", root.Transform, new Vector2(60, 8), new Vector2(0, -26), 0f);
        marker.imageHealthBkg.Color = new Color(0, 0, 0, 0.8f);
        marker.imageHealthDamage = Bar("HealthTrail", root.Transform, Color.White);
        marker.imageHealth = Bar("Health", root.Transform, Color.White);
        marker.imageLockedOn = Part("LockRing", root.Transform, new Vector2(48, 48), Vector2.Zero, 0f);
        marker.imageLockedOn.Color = new Color(1f, 0.9f, 0.2f, 0.6f);
        marker.imageObjective = Part("Objective", root.Transform, new Vector2(14, 14), new Vector2(0, 26), 45f);
        marker.imageObjective.Color = marker.colorObjective;
        marker.imageChallenge = Part("Challenge", root.Transform, new Vector2(14, 14), new Vector2(18, 26), 45f);
        marker.imageChallenge.Color = new Color(0.3f, 0.7f, 1f, 1f);
        var scout = Part("ScoutAlert", root.Transform, new Vector2(16, 16), new Vector2(-18, 26), 0f);
        scout.Color = new Color(1f, 0.5f, 0f, 1f);
        marker.objScoutIndicator = scout.GameObject;
        scout.GameObject.SetActive(false);
        // The gather bar under the health bar, hidden until the unit gathers.
        var gather = UiFactory.CreateRect("GatherBar", root.Transform, new Vector2(60, 6), new Vector2(0, -36));
        Part("Bkg", gather.Transform, new Vector2(60, 6), Vector2.Zero, 0f).Color = new Color(0, 0, 0, 0.8f);
        var fill = Part("Fill", gather.Transform, new Vector2(58, 4), Vector2.Zero, 0f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        marker.objBarFill = gather.GameObject;
        marker.imageBarFill = fill;
        gather.GameObject.SetActive(false);
        // The tutorial's text panel above the marker.
        var ftue = UiFactory.CreateImage("FtuePanel", root.Transform, new Color(0, 0, 0, 0.75f), new Vector2(220, 40), new Vector2(0, 56));
        ftue.RaycastTarget = false;
        var ftueText = UiFactory.CreateRect("Text", ftue.Transform, new Vector2(210, 36)).GameObject.AddComponent<RichText>();
        ftueText.FontSize = 20;
        ftueText.Alignment = TextAnchor.MiddleCenter;
        ftueText.RaycastTarget = false;
        marker.m_ftueTextPanel = ftue.GameObject;
        marker.m_ftueText = ftueText;
        ftue.GameObject.SetActive(false);
        root.GameObject.SetActive(true);
        return marker;
    }

    private static Image Part(string name, Transform parent, Vector2 size, Vector2 at, float degrees)
    {
        var image = UiFactory.CreateImage(name, parent, Color.White, size, at);
        image.RaycastTarget = false;
        if (degrees != 0) image.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        return image;
    }

    private static Image Bar(string name, Transform parent, Color color)
    {
        var bar = Part(name, parent, new Vector2(58, 6), new Vector2(0, -26), 0f);
        bar.Color = color;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 1f;
        bar.Enabled = false;
        return bar;
    }
}
