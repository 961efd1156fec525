using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Player.Profile;

/// <summary>
/// The menu badge of the player: name, rank insignia, level, rank name and the progress toward the next rank.
/// Tapping the name opens the name entry popup, whose answer renames the player.
/// </summary>
public class UIProfileStats : Behaviour
{
    public const string sRankGraphic = "graphic_rodez_rank_";

    public GameObject? XpContainer;
    public Text? userNameTextMesh;
    public Text? rankTextMesh;
    public Text? currentExperienceTextMesh;
    public Text? MaxXpTextMesh;
    public Text? currenLevelTextMesh;
    public Image? experienceBar;
    public RawImage? rankIcon;
    public Button? m_userNameBtn;

    public int XpNeed;
    public float playerExperience;
    public int playerRank;
    public List<RankingStaticData> ranks = [];

    /// <summary>What the badge shows for the experience at a rank and the rank after it.</summary>
    public readonly record struct Badge(string InsigniaPath, string LevelText, string RankName, int XpNeed, float Fill, string XpText, bool AtMaxRank, string MaxRankText);

    /// <summary>The badge's values; equal thresholds of a rank and the next (no experience to gain) show a full bar.</summary>
    public static Badge Compute(float experience, RankingStaticData rank, RankingStaticData? next, bool atLastRank)
    {
        var level = LocalizationPlatform.GetTranslatedText("Label_Level") + " " + rank.levelAsInt;
        var need = next is null ? 0 : next.lowerThreshold - rank.lowerThreshold;
        var fill = need > 0 ? Math.Clamp((experience - rank.lowerThreshold) / need, 0f, 1f) : 1f;
        var xp = LocalizationPlatform.GetTranslatedText("Label_Xp") + " " + ((int)experience - rank.lowerThreshold) + " / " + need;
        var max = level + " - " + LocalizationPlatform.GetTranslatedText(LocalizationPlatform.UPGRADE_MAXED);
        return new Badge("RankBadge/" + sRankGraphic + rank.levelAsInt, level, LocalizationPlatform.GetTranslatedText(rank.displayName), need, fill, xp, atLastRank, max);
    }

    protected override void Awake()
    {
        Show(MaxXpTextMesh?.GameObject, false);
        Show(XpContainer, true);
        playerExperience = PersistentDataManager.playerData?.experiencePoints ?? 0;
        ranks = StaticDataFinder.GetAllRanks();
        playerRank = PersistentDataManager.GetPlayerRank();
        if (playerRank >= 0 && playerRank < ranks.Count)
        {
            var last = playerRank == ranks.Count - 1;
            var badge = Compute(playerExperience, ranks[playerRank], last ? null : ranks[playerRank + 1], last);
            Fill(badge);
        }
        m_userNameBtn?.OnClick.AddListener(OnNameTapped);
    }

    protected override void OnDestroy()
    {
        if (rankIcon is not null) rankIcon.Texture = default;
    }

    private void Fill(Badge badge)
    {
        XpNeed = badge.XpNeed;
        if (rankIcon is not null)
        {
            rankIcon.Texture = Ui.Widgets.UGUI.LoadTexture(badge.InsigniaPath) ?? default;
            rankIcon.SetNativeSize();
        }
        SetText(userNameTextMesh, PersistentDataManager.GetDisplayedName());
        SetText(currenLevelTextMesh, badge.LevelText);
        SetText(rankTextMesh, badge.RankName);
        if (experienceBar is not null) experienceBar.FillAmount = badge.Fill;
        SetText(currentExperienceTextMesh, badge.XpText);
        if (!badge.AtMaxRank) return;
        Show(MaxXpTextMesh?.GameObject, true);
        Show(XpContainer, false);
        SetText(MaxXpTextMesh, badge.MaxRankText);
    }

    private void OnNameTapped() =>
        PersistentDataManager.Instance.Services.OpenNameEntry(PersistentDataManager.GetDisplayedName(), Rename);

    /// <summary>Stores the new name, refreshes the name displays and saves; a changed name is reported with the old one.</summary>
    public void Rename(string name)
    {
        var progress = PersistentDataManager.Instance;
        if (progress.PlayerData is not { } record) return;
        var old = record.userDisplayName;
        if (progress.Services.IsMenuTutorialRunning) progress.Services.TrackTutorialStep("FTUE_Player_Name_Create");
        SetText(userNameTextMesh, name);
        record.userDisplayName = name;
        MessageManagerScript.OnRefreshPlayerNameEvent();
        progress.SavePlayerData();
        if (old != name) progress.Services.TrackDisplayNameChange(old);
    }

    private static void SetText(Text? label, string? text)
    {
        if (label is not null) label.Text = text ?? "";
    }

    private static void Show(GameObject? target, bool on) => target?.SetActive(on);
}
