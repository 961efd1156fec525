using System.Globalization;
using Velkaris.Game.Menus.Rewards;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Achievements;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Menus.Achievements;

/// <summary>The achievements tab: a slot per achievement, open ones first, then by display order and id; built once.</summary>
public class D_Tab_Achievements : Behaviour
{
    public const int RibbonCount = 94;

    public GameObject? m_slotPrefab;
    public Transform? container;
    public MissionStaticData? mission;
    public List<GameObject> m_slotList = [];
    public System.Numerics.Vector3 up = new(1, 1, 1);
    public System.Numerics.Vector3 down = new(1, -1, 1);

    private bool _built;

    protected override void OnEnable()
    {
        if (_built) return;
        _built = true;
        var icon = 1;
        foreach (var achievement in StaticDataFinder.GetAllStaticAchievementData())
        {
            PopulateCarousel(PersistentDataManager.IsCompletedAchievement(achievement.pk), achievement, icon);
            icon = icon >= RibbonCount ? 1 : icon + 1;
        }
        m_slotList.Sort((a, b) => string.Compare(a.Name, b.Name, StringComparison.CurrentCulture));
        foreach (var slot in m_slotList)
        {
            if (container is null) break;
            slot.Transform.SetParent(container, false);
            slot.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
    }

    /// <summary>The slot object's name: open or completed, the three-digit display order and the id.</summary>
    public static string SlotName(bool completed, AchievementStaticData achievement)
    {
        ArgumentNullException.ThrowIfNull(achievement);
        return (completed ? "1_" : "0_") + achievement.displayOrder.ToString("000", CultureInfo.InvariantCulture) + "_" + achievement.pk;
    }

    public void PopulateCarousel(bool completed, AchievementStaticData? achievement, int iconIndex)
    {
        if (achievement is null || m_slotPrefab is null) return;
        var slot = Instantiate(m_slotPrefab);
        slot.Name = SlotName(completed, achievement);
        slot.SetActive(true);
        m_slotList.Add(slot);
        slot.GetComponent<AchievementSlotScript>()?.PopulateSlot(achievement.pk, completed, iconIndex);
    }

    protected override void OnDestroy()
    {
        for (var i = m_slotList.Count - 1; i >= 0; i--)
        {
            if (m_slotList[i]) Destroy(m_slotList[i]);
        }
        m_slotList.Clear();
    }
}

/// <summary>One achievement: its ribbon, name, progress (or the completed label) and reward cells.</summary>
public class AchievementSlotScript : Behaviour
{
    public const string RibbonFolder = "AchievementRibbons/";

    public GameObject? progressLabel;
    public GameObject? completedLabel;
    public GameObject? progress;
    public GameObject? rewardContainer;
    public RichText? achievementInfoText;
    public RichText? achievementProgress;
    public RawImage? icon;
    public Image? achievementProgressBar;
    public GameObject? m_rewardCellPrefab;
    public AchievementStaticData? achievementData;
    public RichText? completedLabelTextMesh;
    public List<Store.RewardItem>? rewardList;

    private readonly List<GameObject> _cells = [];

    public static string RibbonPath(int index) => RibbonFolder + "AchievementRibbon_" + index.ToString("00", CultureInfo.InvariantCulture);

    public void PopulateSlot(string? pk, bool completed, int iconIndex)
    {
        if (icon is not null)
        {
            var sprite = UiAssets.Current.LoadSprite(RibbonPath(iconIndex));
            icon.Texture = sprite?.Texture ?? default;
        }
        if (completedLabel is not null) completedLabelTextMesh = completedLabel.GetComponentInChildren<RichText>(true);
        achievementData = StaticDataFinder.GetAchievementFromPK(pk);
        if (achievementData is null) return;
        // The title shows whatever the progress can tell: a slot whose tracker is not running was a bare medal.
        Names();
        if (completed)
        {
            BuildCompletedAchievementSlot();
            return;
        }
        var manager = GlobalAchievementManager.Self;
        if (!manager.TryGetAnalystFromAchievementPK(pk, out var analyst) || analyst is null)
        {
            progressLabel?.SetActive(false);
            progress?.SetActive(false);
            completedLabel?.SetActive(false);
            SetRewards(achievementData);
            return;
        }
        if (analyst.IsTimeConstrained()) BuildTimeConstrainedAchievementSlot();
        else BuildNonTimeConstrainedAchievementSlot();
    }

    private void Names()
    {
        if (achievementInfoText) achievementInfoText!.Text = LocalizationPlatform.GetTranslatedText(achievementData!.name);
        if (completedLabelTextMesh) completedLabelTextMesh!.Text = LocalizationPlatform.GetTranslatedText("Objective_Completed");
    }

    public void BuildCompletedAchievementSlot()
    {
        Names();
        SetRewards(achievementData);
        progressLabel?.SetActive(false);
        progress?.SetActive(false);
        completedLabel?.SetActive(true);
    }

    public void BuildTimeConstrainedAchievementSlot()
    {
        if (achievementProgress) achievementProgress!.GameObject.SetActive(false);
        Names();
        progressLabel?.SetActive(false);
        progress?.SetActive(false);
        if (achievementData!.DisplayStats) rewardContainer?.SetActive(true);
        completedLabel?.SetActive(false);
        SetRewards(achievementData);
    }

    public void BuildNonTimeConstrainedAchievementSlot()
    {
        if (GlobalAchievementManager.Self.TryGetAnalystFromAchievementPK(achievementData!.pk, out var analyst) && analyst is not null)
        {
            Names();
            if (achievementProgress) achievementProgress!.Text = analyst.GetAnalystProgressAsString();
            var fill = analyst.GetAnalystProgressAsPercent();
            if (achievementProgressBar is not null) achievementProgressBar.FillAmount = fill;
            progressLabel?.SetActive(fill > 0.1f);
        }
        completedLabel?.SetActive(false);
        rewardContainer?.SetActive(true);
        if (!achievementData.DisplayStats)
        {
            progressLabel?.SetActive(false);
            progress?.SetActive(false);
            completedLabel?.SetActive(false);
        }
        SetRewards(achievementData);
    }

    public void SetRewards(AchievementStaticData? achievement)
    {
        rewardList = achievement?.achievmentRewards?.RewardItemList;
        if (rewardList is null || m_rewardCellPrefab is null || rewardContainer is null) return;
        foreach (var item in rewardList)
        {
            var cell = Instantiate(m_rewardCellPrefab, rewardContainer.Transform);
            cell.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            cell.SetActive(true);
            cell.GetComponent<BaseRewardItem>()?.OnInit(item);
            _cells.Add(cell);
        }
    }

    protected override void OnDestroy()
    {
        if (icon is not null) icon.Texture = default;
        rewardList = null;
        foreach (var cell in _cells)
        {
            if (cell) Destroy(cell);
        }
        _cells.Clear();
    }
}

/// <summary>The statistics tab: a row per profile statistic with its saved total plus what the running mission added; built once.</summary>
public class D_Tab_Statistics : Behaviour
{
    public GameObject? m_rowPrefab;
    public Transform? container;
    public int n;
    public List<GameObject> m_rowList = [];
    public List<PlayerStatData>? _playerStats;

    private bool _built;

    protected override void OnEnable()
    {
        if (_built) return;
        _built = true;
        n = 0;
        _playerStats = PersistentDataManager.GetPlayerStats();
        if (_playerStats is null) return;
        var keys = PersistentDataManager.profileStats;
        for (var k = 0; k < _playerStats.Count; k++)
        {
            var entry = _playerStats[k];
            if (entry is null) continue;
            var live = k < keys.Length ? StatManagerScript.GetStat(keys[k]) : 0f;
            populateScreen(live + entry.statValue, entry.pk);
        }
    }

    public void populateScreen(float amount, string? statKey)
    {
        if (m_rowPrefab is null) return;
        var row = Instantiate(m_rowPrefab);
        row.Name = n + "_StatInfoSlot";
        if (container is not null) row.Transform.SetParent(container, false);
        row.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        row.SetActive(true);
        m_rowList.Add(row);
        row.GetComponent<StatSlotScript>()?.PopulateSlot(statKey, amount.ToString(CultureInfo.InvariantCulture), n);
        n++;
    }

    protected override void OnDestroy()
    {
        n = 0;
        foreach (var row in m_rowList)
        {
            if (row) Destroy(row);
        }
        m_rowList.Clear();
    }
}

/// <summary>One statistic row: its translated name and its amount.</summary>
public class StatSlotScript : Behaviour
{
    public RichText? m_AchivementName;
    public RichText? m_AchivementAmount;

    public void PopulateSlot(string? nameKey, string amount, int index)
    {
        _ = index;
        if (m_AchivementName) m_AchivementName!.Text = LocalizationPlatform.GetTranslatedText(nameKey);
        if (m_AchivementAmount) m_AchivementAmount!.Text = amount;
    }
}
