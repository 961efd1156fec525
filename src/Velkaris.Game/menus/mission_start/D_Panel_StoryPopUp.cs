using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Menus.Mission_Start;

/// <summary>
/// The story popup "StoryPopUp_UGUI" that stands in front of a mission whose story event the player has not seen.
/// However it is left (its button or the back key), the event counts as seen and the mission start carries on, so
/// a start through it always ends with the mission loading.
/// </summary>
public class D_Panel_StoryPopUp : F_Panel
{
    public RichText? m_title;
    public RichText? m_body;
    public Button? m_ContinueButton;
    public bool _IsBackEnable;

    private bool _continued;

    protected override void Start()
    {
        _IsBackEnable = BackButtonHandler.BackButtonEnabled;
        BackButtonHandler.BackButtonEnabled = false;
        var mission = MissionStart.SelectedMission();
        if (m_title) m_title!.Text = LocalizationPlatform.GetTranslatedText(mission?.nameKey);
        if (m_body) m_body!.Text = LocalizationPlatform.GetTranslatedText(mission?.storyEvent?.summaryKey ?? mission?.summaryKey);
        m_ContinueButton?.OnClick.AddListener(() => ExitPanel(["1"]));
    }

    protected override void Update()
    {
        if (Input.BackKeyDown) ExitPanel(["1"]);
    }

    public override void ExitPanel(string[]? parameters)
    {
        if (_continued) return;
        _continued = true;
        BackButtonHandler.BackButtonEnabled = _IsBackEnable;
        var mission = MissionStart.SelectedMission();
        if (mission?.storyEvent is { } story)
        {
            PersistentDataManager.SetEventVisited(story.pk);
            PersistentDataManager.SavePlayerData();
        }
        MissionStart.StoryShown(mission?.pk);
        CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);
        CanvasMenuHeader.OnPlayMission?.Invoke();
    }
}
