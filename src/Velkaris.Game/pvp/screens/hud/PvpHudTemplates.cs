/*
 * Builds the match HUD's object tree in code and registers it, with two popups, under their
 * template paths. Build lays the base HUD first, hangs the challenge strip, the ranking rows and
 * the place toast on it, and hands the created objects to the driving components through their
 * public fields. Widget and Row each make one piece and return it switched off. The labels start
 * empty and are written while the match runs.
 */
using System.Numerics;
using Velkaris.Game.Hud.In_Mission;
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Pvp.Screens.Hud;

/// <summary>
/// "PVP_Screen_CanvasHUDMain": the mission HUD with the realtime match's own panel over it: the challenge strip at
/// the top and the live ranking at the middle left, with the in-match controller that turns challenges into
/// loadouts and waves.
/// </summary>
public static class PvpHudTemplates
{
    /// <summary>
    /// Throws on a null registry before anything is registered. Only the HUD is built here as a
    /// screen; both popups get their builders from PvpScreenTemplates.
    /// </summary>
    public static void Register(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterScreen(F_StateManager.TemplatePath(PVP_MultiplayerData.HudTemplate), Build);
        registry.RegisterPopup(F_StateManager.TemplatePath(ScreenTemplateNames.PvpLoadingPleaseWait), PvpScreenTemplates.BuildPleaseWait);
        registry.RegisterPopup(F_StateManager.TemplatePath(PvpChallengeIndicator.CountDownPopup), PvpScreenTemplates.BuildCountDown);
    }

    public static void Build(GameObject root)
    {
        // The base HUD goes in first, so the match panel created next is a later child of the same
        // root.
        HudTemplates.BuildMain(root);
        var panel = UiFactory.CreateRect("HUD_PVPPanel", root.Transform);
        UiFactory.Stretch(panel);
        panel.GameObject.AddComponent<PVP_InGameController>();
        // The loader sits on the root, not on the middle-left object, because that object is
        // switched off at the end of Build and the loader has to run to put it in place.
        var loader = root.AddComponent<LoadPvp_PlayerStats>();
        loader.HUD_PVPPanel = panel.GameObject;

        var strip = UiFactory.CreateRect("ChallengeStrip", panel.Transform, new Vector2(760, 120));
        UiFactory.SetAnchors(strip, new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        // Counted from the top centre. With centred pivots the 120-high strip ends at -275 and the
        // 80-high toast at -335 starts at -295, which leaves 20 between them. Move one and check
        // the other.
        strip.AnchoredPosition = new Vector2(0, -215);
        var indicator = strip.GameObject.AddComponent<PvpChallengeIndicator>();
        indicator.Container = strip.Transform;
        // The template hangs on the panel and not on the strip, so it is not itself a child of the
        // indicator's Container.
        indicator.WidgetTemplate = Widget(panel.Transform);

        // The middle-left panel is a template the loader places under the PVP panel at its first frame.
        var middleLeft = UiFactory.CreateRect("MiddleLeft", root.Transform, new Vector2(360, 140));
        UiFactory.SetAnchors(middleLeft, new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        middleLeft.Pivot = new Vector2(0, 0.5f);
        // Clear of the boosters' column at the left edge and above the flight pad; the rows keep their 140 spacing, scaled.
        middleLeft.AnchoredPosition = new Vector2(70, 10);
        // The scale applies to everything below: the 140 between rows becomes 86.8 and the width
        // of 360 becomes 223.2.
        middleLeft.Transform.LocalScale = new Vector3(0.62f, 0.62f, 1);
        middleLeft.GameObject.AddComponent<ControlIngamePvpAnimation>();
        loader.PVPMiddleLeftObj = middleLeft.GameObject;
        var ranking = UiFactory.CreateRect("Ranking", middleLeft.Transform, new Vector2(360, 140));
        UiFactory.SetAnchors(ranking, new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        ranking.Pivot = new Vector2(0, 0.5f);
        var stats = ranking.GameObject.AddComponent<Pvp_PlayerStats>();
        // Player1 to Player5. Pvp_PlayerStats binds its rows only when there is one for each score
        // entry, so this count is the largest match the ranking can show.
        for (var i = 0; i < 5; i++) stats.playerInfoList.Add(Row("Player" + (i + 1), ranking.Transform));
        // The toast belongs to the panel, not to the ranking that drives it, so it keeps its full
        // size instead of the 0.62 scale.
        var toast = UiFactory.CreateImage("PlaceToast", panel.Transform, new Color(0.05f, 0.07f, 0.1f, 0.9f), new Vector2(760, 80));
        UiFactory.SetAnchors(toast.RectTransform, new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        toast.RectTransform.AnchoredPosition = new Vector2(0, -335);
        // Display-only images do not take raycasts, so touches on them reach the mission controls
        // underneath.
        toast.RaycastTarget = false;
        stats.m_playerPos = TemplateKit.Label("Text", toast.Transform, "", 36, new Vector2(740, 70), Vector2.Zero, TemplateKit.TitleColor);
        // The toast unfolds from a line into place, and folds back when it has been read.
        var unfold = Ui.Animation.ValueTween.AddScale(toast.GameObject, new Vector4(1, 0, 1, 0), new Vector4(1, 1, 1, 0), 0.3f);
        // Pvp_PlayerStats restarts this tween to show the toast and plays it backwards later. Only
        // the vertical scale runs, from 0 to 1 in 0.3 seconds; the width stays put.
        stats.m_playerPsoTween = unfold;
        // Pvp_PlayerStats.play switches the toast on again before it restarts the tween.
        toast.GameObject.SetActive(false);
        middleLeft.GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes the challenge panel that the indicator receives as its WidgetTemplate, with the
    /// PVP_Challenges fields already pointing at its labels and bar.
    /// </summary>
    private static GameObject Widget(Transform parent)
    {
        var back = UiFactory.CreateImage("ChallengeWidget", parent, HudTemplates.PanelColor, new Vector2(760, 110));
        back.RaycastTarget = false;
        var widget = back.GameObject.AddComponent<PVP_Challenges>();
        // With centred pivots the number spans -365 to -275 and the text beside it -260 to 340,
        // both inside the back's half width of 380.
        widget.ChallengeNo = TemplateKit.Label("Number", back.Transform, "", 34, new Vector2(90, 60), new Vector2(-320, 18), TemplateKit.TitleColor);
        widget.ChallenegText = TemplateKit.Label("Text", back.Transform, "", 30, new Vector2(600, 60), new Vector2(40, 18));
        var bar = UiFactory.CreateImage("Back", back.Transform, new Color(0, 0, 0, 0.5f), new Vector2(720, 22), new Vector2(0, -32));
        bar.RaycastTarget = false;
        // Slightly smaller than the dark track at the same centre, which leaves a rim of 2 on each
        // side.
        var fill = UiFactory.CreateImage("Time", back.Transform, Color.White, new Vector2(716, 18), new Vector2(0, -32));
        fill.RaycastTarget = false;
        // A horizontally filled image is cut by FillAmount, so the time left can be shown without
        // resizing the bar; 1 is a full bar.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1;
        widget.ProgressImage = fill;
        // The order carries meaning: the steps run from green through yellow and orange to red,
        // and index 0 is the colour of a fresh bar.
        widget.ChangeColor = [new Color(0.3f, 0.9f, 0.45f, 1), new Color(0.95f, 0.85f, 0.25f, 1), new Color(1f, 0.55f, 0.2f, 1), new Color(0.95f, 0.25f, 0.2f, 1)];
        // The bar takes its colour steps from its first once-a-second check on; until then it shows the first step.
        fill.Color = widget.ChangeColor[0];
        back.GameObject.SetActive(false);
        return back.GameObject;
    }

    /// <summary>
    /// Makes one ranking row and returns its component, which is what playerInfoList holds. The row
    /// stays hidden until Pvp_PlayerInfo.Initialized switches it on, so places without a player
    /// show nothing.
    /// </summary>
    private static Pvp_PlayerInfo Row(string name, Transform parent)
    {
        var back = UiFactory.CreateImage(name, parent, HudTemplates.PanelColor, new Vector2(340, 120));
        back.RaycastTarget = false;
        // Anchor and pivot both lie at the middle left, so the position (0, -140 × index) that
        // Pvp_PlayerStats sets keeps the row's left edge on the ranking's.
        UiFactory.SetAnchors(back.RectTransform, new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        back.RectTransform.Pivot = new Vector2(0, 0.5f);
        var row = back.GameObject.AddComponent<Pvp_PlayerInfo>();
        row.m_canvasGroup = back.GameObject.AddComponent<CanvasGroup>();
        // Covers the whole row and is created before the labels and the picture, so that they lie
        // on top of it.
        row.m_selectedSprite = UiFactory.CreateImage("Selected", back.Transform, new Color(1, 0.7f, 0.2f, 0.85f), new Vector2(340, 120));
        row.m_selectedSprite.RaycastTarget = false;
        row.m_rank = TemplateKit.Label("Rank", back.Transform, "", 44, new Vector2(60, 80), new Vector2(-140, 0), TemplateKit.TitleColor);
        var icon = UiFactory.CreateRect("Picture", back.Transform, new Vector2(70, 70), new Vector2(-70, 0));
        row.m_playerIcon = icon.GameObject.AddComponent<RawImage>();
        // The picture shown until SetPofilePic gets a downloaded one.
        row.m_playerIcon.Texture = PvpArt.Picture;
        row.m_playerIcon.RaycastTarget = false;
        row.m_playerName = TemplateKit.Label("Name", back.Transform, "", 28, new Vector2(190, 44), new Vector2(75, 22));
        row.m_playerName.Alignment = TextAnchor.MiddleLeft;
        // Wins and losses sit side by side: together they span -19.5 to 169.5, just inside the
        // row's right edge at 170.
        row.m_winCount = TemplateKit.Label("Wins", back.Transform, "", 24, new Vector2(95, 36), new Vector2(28, -24), PvpScreenTemplates.WinColor);
        row.m_loosCount = TemplateKit.Label("Losses", back.Transform, "", 24, new Vector2(95, 36), new Vector2(122, -24), PvpScreenTemplates.LossColor);
        var marker = UiFactory.CreateImage("Disconnected", back.Transform, new Color(0.8f, 0.1f, 0.1f, 0.9f), new Vector2(24, 24), new Vector2(150, 40));
        marker.RaycastTarget = false;
        row.m_disconnected = marker.GameObject;
        marker.GameObject.SetActive(false);
        back.GameObject.SetActive(false);
        return row;
    }
}
