/*
 * Builds in code the object trees of the pause popup, of one challenge row and of two black fade
 * screens. Register pairs template paths with builders; a builder gets a root object, adds the
 * component that drives it and stores the created children in that component's public fields. For
 * the pause popup, CanvasPopupPause takes over in its Start: it hides what does not apply, fills
 * the texts and calls the two row factories left here. AnalystChallengeRow is outside the registry
 * and returns its finished row to the caller.
 */
using System.Numerics;
using Velkaris.Game.Hud.Menu_Tutorial;
using Velkaris.Game.Hud.Results;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Hud.Pause;

/// <summary>The templates of the pause popup and of the two fade panels.</summary>
public static class PauseTemplates
{
    /// <summary>
    /// The pause path comes from the same TemplateName that CanvasPopupPause passes to
    /// DeactivatePopUp, so opening and closing name one popup.
    /// </summary>
    public static void Register(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterPopup(F_StateManager.TemplatePath(CanvasPopupPause.TemplateName), BuildPause);
        registry.RegisterScreen(F_StateManager.TemplatePath(CanvasHUDEnd.FadeScreen), BuildTypedFade);
        // The suffix gives this fade a path of its own; the two share a base name but are driven
        // by different components.
        registry.RegisterScreen(F_StateManager.TemplatePath(CanvasHUDEnd.FadeScreen + "_UGUI"), BuildPooledFade);
    }

    private static void BuildPause(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var pause = root.AddComponent<CanvasPopupPause>();
        var dialog = TemplateKit.Dialog(root.Transform, new Vector2(1300, 820));
        var opening = TemplateKit.PopupTweens(dialog.GameObject);
        // The pause stops the game's clock as it opens: on that clock its opening froze part way, the dialog left
        // small and see-through.
        opening.useUnscaledDeltaTime = true;
        pause.panelAnimators.Add(opening);
        var t = dialog.Transform;
        // Both strips lie on the same spot, y 400 to 410 at the top edge of the 820 high dialog.
        // Start leaves one visible: VJPanel for game modes 0 to 2, VKPanel otherwise.
        pause.VJPanelObj = UiFactory.CreateImage("VJPanel", t, new Color(0.35f, 0.12f, 0.1f, 0.6f), new Vector2(1300, 10), new Vector2(0, 405)).GameObject;
        pause.VKPanelObj = UiFactory.CreateImage("VKPanel", t, new Color(0.12f, 0.2f, 0.3f, 0.6f), new Vector2(1300, 10), new Vector2(0, 405)).GameObject;
        TemplateKit.Label("Paused", t, ResultsTemplates.Translate("Label_Paused", "Paused"), 56, new Vector2(1200, 80), new Vector2(0, 340), TemplateKit.TitleColor);
        pause.textMission = TemplateKit.Label("Mission", t, "", 38, new Vector2(1200, 60), new Vector2(0, 270));
        pause.MissionHeading = TemplateKit.Label("Heading", t, ResultsTemplates.Translate("Label_Objectives", "Objectives"), 30, new Vector2(1200, 44), new Vector2(0, 215));
        var objectives = UiFactory.CreateRect("ObjContainer", t, new Vector2(1000, 80), new Vector2(0, 150));
        pause.ObjContainer = objectives.Transform;
        // The offset is worked out before the new row joins the container, so successive rows land
        // at 0, -74 and -148. Any other child put in this container would count as a row and push
        // the next one down.
        pause.objectiveRowTemplate = parent => RowTemplates.ResultRow(parent, -pause.ObjectiveRowStep * parent.Children.Count, true, 1000);
        // BuildRows lowers this container by ObjectiveRowStep for each objective after the first:
        // with two objectives it goes from -20 to -94.
        var challenges = UiFactory.CreateRect("ChContainer", t, new Vector2(1000, 240), new Vector2(0, -20));
        // The challenge rows' spacing of 74 is a literal, so changing ObjectiveRowStep moves the
        // container but not the rows within it.
        pause.ChContainer = challenges.Transform;
        // Rows 70 high, 4 px apart, below the objective's row (the popup moves them under any further objective row).
        pause.challengeRowTemplate = parent => RowTemplates.ResultRow(parent, 96 - 74 * parent.Children.Count, false, 1000);
        pause.NoChallengeObj = TemplateKit.Label("NoChallenge", t, ResultsTemplates.Translate("Label_NoChallenges", "No challenges in this mission"), 28,
            new Vector2(1000, 44), new Vector2(0, 60)).GameObject;

        var sfx = TemplateKit.Button("SFX", t, ResultsTemplates.Translate("Label_Sound", "Sound"), new Vector2(220, 80), new Vector2(-360, -250), out _, TemplateKit.SecondaryButtonColor);
        sfx.OnClick.AddListener(pause.OnButton_SFXToggle);
        // Lies across the button as the mute mark: RefreshAudioIndicators shows it while sound is
        // muted, not while it is on.
        pause.imageSFXActive = UiFactory.CreateImage("Muted", sfx.Transform, new Color(0.9f, 0.2f, 0.15f, 0.9f), new Vector2(200, 8), new Vector2(0, 0));
        var music = TemplateKit.Button("Music", t, ResultsTemplates.Translate("Label_Music", "Music"), new Vector2(220, 80), new Vector2(-120, -250), out _, TemplateKit.SecondaryButtonColor);
        music.OnClick.AddListener(pause.OnButton_MusicToggle);
        pause.imageMusicActive = UiFactory.CreateImage("Muted", music.Transform, new Color(0.9f, 0.2f, 0.15f, 0.9f), new Vector2(200, 8), new Vector2(0, 0));

        // Wired to ResetGame, which reloads the mission; OnButton_Restart has an empty body.
        var restart = TemplateKit.Button("Restart", t, ResultsTemplates.Translate("Label_Restart", "Restart"), new Vector2(260, 90), new Vector2(-400, -345), out _, TemplateKit.SecondaryButtonColor);
        restart.OnClick.AddListener(pause.ResetGame);
        // Start hides the quit button's parent when the mission cannot be quit. Without this
        // holder that parent would be the dialog, and the whole popup would vanish.
        var abortHolder = UiFactory.CreateRect("Abort", t, new Vector2(260, 90), new Vector2(0, -345));
        pause.m_abortBtn = TemplateKit.Button("Quit", abortHolder.Transform, ResultsTemplates.Translate("Label_Quit", "Quit"), new Vector2(260, 90), Vector2.Zero, out _, new Color(0.6f, 0.18f, 0.14f, 1f));
        // Quit and Resume get their listeners in CanvasPopupPause.Start, unlike the buttons wired
        // here.
        pause.m_resumeBtn = TemplateKit.Button("Resume", t, ResultsTemplates.Translate("Label_Resume", "Resume"), new Vector2(260, 90), new Vector2(400, -345), out _);
        for (var i = 0; i < 2; i++)
        {
            var dev = TemplateKit.Button("Developer" + i, t, "DEV", new Vector2(100, 50), new Vector2(560, 340 - 60 * i), out _, TemplateKit.SecondaryButtonColor);
            pause.developerButtons.Add(dev.GameObject);
        }
    }

    /// <summary>An analyst-driven challenge row: icon, name, the progress bar over its two backgrounds, progress and outcome texts.</summary>
    internal static CanvasPopupPauseChallengeObject AnalystChallengeRow(Transform parent, float y)
    {
        var bg = UiFactory.CreateImage("AnalystChallenge", parent, new Color(0.14f, 0.17f, 0.23f, 0.95f), new Vector2(1000, 76), new Vector2(0, y));
        var row = bg.GameObject.AddComponent<CanvasPopupPauseChallengeObject>();
        row.imageObjectiveIcon = UiFactory.CreateImage("Icon", bg.Transform, Color.White, new Vector2(40, 40), new Vector2(-466, 0));
        // Sits at 14 to leave room for the bar at -18. When there is no progress to show,
        // EnableChallenge drops it by 14.5 to -0.5, close to the row's middle.
        row.textObjective = TemplateKit.Label("Objective", bg.Transform, "", 26, new Vector2(620, 36), new Vector2(-130, 14));
        row.textObjective.Alignment = TextAnchor.MiddleLeft;
        // Created before the other two bar images and 4 larger each way, which leaves a border of
        // 2 around them.
        row.imageProgressBkgAlt = UiFactory.CreateImage("ProgressBkgAlt", bg.Transform, new Color(0.05f, 0.06f, 0.08f, 1f), new Vector2(624, 16), new Vector2(-130, -18));
        row.imageProgressBkg = UiFactory.CreateImage("ProgressBkg", bg.Transform, new Color(0.25f, 0.28f, 0.35f, 1f), new Vector2(620, 12), new Vector2(-130, -18));
        var bar = UiFactory.CreateImage("Progress", bg.Transform, new Color(0.35f, 0.75f, 1f, 1f), new Vector2(620, 12), new Vector2(-130, -18));
        // FillAmount only shows on a filled image: 0.5 draws the left or right 310 of 620.
        // UpdateObjective writes it only above 0, so the bar must start empty.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        row.imageProgress = bar;
        row.textProgress = TemplateKit.Label("ProgressText", bg.Transform, "", 26, new Vector2(160, 60), new Vector2(290, 0));
        row.textComplete = TemplateKit.Label("Complete", bg.Transform, "", 26, new Vector2(160, 36), new Vector2(420, 14));
        // Stays hidden until EnableChallenge finds the challenge failed or complete.
        row.textComplete.GameObject.SetActive(false);
        return row;
    }

    private static void BuildTypedFade(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, Color.Black);
        var fade = root.AddComponent<D_Panel_FadeToBlack>();
        fade.m_missionComplteText = TemplateKit.Label("MissionText", root.Transform, "", 72, new Vector2(1600, 120), Vector2.Zero, TemplateKit.TitleColor);
    }

    private static void BuildPooledFade(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, Color.Black);
        var fade = root.AddComponent<D_Panel_HUDFadeToBlack>();
        var animator = TemplateKit.ScreenTweens(root);
        fade.animator = animator;
        // The field and the list hold the same animator, so a change through one is seen through
        // the other.
        fade.panelAnimators.Add(animator);
    }
}
