using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Boot.Startup;

/// <summary>
/// A start panel kept for scenes that carry one: its buttons and the tutorial level it names. The game starts
/// through the loader, so the panel's own start does nothing.
/// </summary>
public class D_Panel_StartScreen : F_Panel
{
    public const string TutorialLevel = "scene_tutorial_initial";

    public Button? playButton;
    public Button? settingsButton;

    public string tutorialLevelName { get; set; } = TutorialLevel;

    protected override void Start() { }

    protected override void AddOperations(PanelOperationTable operations)
    {
        base.AddOperations(operations);
        operations.Add(PanelFunctions.PlayMission, PlayMission);
    }

    public void PlayMission() { }

    public void PlayMissionDelayed() { }
}
