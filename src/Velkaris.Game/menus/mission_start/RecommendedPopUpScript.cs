using Velkaris.Game.Hangar.Requirements;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Menus.Mission_Start;

/// <summary>
/// The got-it popup "RecommendedPopUp_UGUI" the loadout opens when Play is refused for the mission's requirements:
/// the mission's title and one list row per requirement (each with its own action); while it is open the
/// loadout's rows that need an action are lifted above its backdrop.
/// </summary>
[HeldState]
public class RecommendedPopUpScript : F_Panel
{
    public const string TemplateName = "RecommendedPopUp_UGUI";

    private static string s_titleMsg { get => s_perGame.Value.s_titleMsg; set => s_perGame.Value.s_titleMsg = value; }
    private static List<StructMissionRequirementData> s_entries { get => s_perGame.Value.s_entries; set => s_perGame.Value.s_entries = value; }
    private static bool s_isMust { get => s_perGame.Value.s_isMust; set => s_perGame.Value.s_isMust = value; }
    private bool _lifted;

    public Button? m_goItButton, OnCloseBtn;
    public RichText? m_missionTitle;
    public Transform? m_rowContainer;

    /// <summary>The weapon-category icons the rows show beside a weapon requirement.</summary>
    public WeaponCategoryList? m_weaponCategoryList;
    public Func<Transform, int, RecommendedScript>? RowTemplate;
    public List<RecommendedScript> Rows { get; } = [];

    public static string _titleMsg => s_titleMsg;

    public static void SetUpPopUp(string message) => s_titleMsg = message ?? "";

    /// <summary>The requirement entries the popup lists (the engine's final list of the mission).</summary>
    public static void SetRequirements(IEnumerable<StructMissionRequirementData>? entries, bool isMust)
    {
        s_entries = [.. entries ?? []];
        s_isMust = isMust;
    }

    protected override void Start()
    {
        m_goItButton?.OnClick.AddListener(OnGotItClick);
        OnCloseBtn?.OnClick.AddListener(OnGotItClick);
        if (m_missionTitle) m_missionTitle!.Text = s_titleMsg;
        if (m_rowContainer && RowTemplate is not null)
            for (var i = 0; i < s_entries.Count; i++)
            {
                var row = RowTemplate(m_rowContainer!, i);
                row.SetRecommendedData(s_entries[i].m_requirement, m_weaponCategoryList);
                row.SetData(s_entries[i], s_isMust);
                // Opened by a refused Play: its own rows that need an action draw attention as the loadout's do.
                row.PlayRatingText();
                Rows.Add(row);
            }
        MessageManagerScript.OnChangeRecommendationSortingLayerEvent(true);
        _lifted = true;
    }

    public void OnGotItClick()
    {
        Lower();
        CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);
    }

    /// <summary>However the popup goes (got it, close, back key), the lifted rows go back into their screen.</summary>
    private void Lower()
    {
        if (!_lifted) return;
        _lifted = false;
        MessageManagerScript.OnChangeRecommendationSortingLayerEvent(false);
    }

    protected override void OnDestroy()
    {
        Lower();
        base.OnDestroy();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public string s_titleMsg = "";
        public List<StructMissionRequirementData> s_entries = [];
        public bool s_isMust;
    }
}
