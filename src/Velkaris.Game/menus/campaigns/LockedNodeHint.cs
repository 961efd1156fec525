using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Menus.Campaigns;

/// <summary>The lock over a map node: a press says how the mission opens, instead of nothing happening.</summary>
public class LockedNodeHint : Behaviour
{
    public const string HintKey = "Label_MissionLockedHint";

    public Button? m_Button;

    protected override void Start() => m_Button?.OnClick.AddListener(OnPress);

    public void OnPress() => PersistentDataManager.ShowToastMessage(LocalizationPlatform.GetTranslatedText(HintKey));
}
