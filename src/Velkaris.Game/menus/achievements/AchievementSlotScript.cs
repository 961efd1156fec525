/*
 * Fills one achievement row from the achievement's id. PopulateSlot sets the ribbon, looks up the
 * static data and picks a builder for the completed, time-constrained or ordinary case. Each
 * builder sets the texts, switches the label objects and calls SetRewards, which creates the cells
 * and records them in _cells for OnDestroy. The builders read achievementData, so it must be set
 * before one is called directly.
 */
using System.Globalization;
using Velkaris.Game.Menus.Rewards;
using Velkaris.Game.Player.Achievements;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Menus.Achievements;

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
    public List<Store.Rewards.RewardItem>? rewardList;

    private readonly List<GameObject> _cells = [];

    /// <summary>
    /// Pads to two digits, so 7 gives "AchievementRibbons/AchievementRibbon_07". AchievementArt
    /// registers its drawings through this same method, which keeps the registered and the loaded
    /// paths equal.
    /// </summary>
    public static string RibbonPath(int index) => RibbonFolder + "AchievementRibbon_" + index.ToString("00", CultureInfo.InvariantCulture);

    public void PopulateSlot(string? pk, bool completed, int iconIndex)
    {
        // Done before the lookups that can return early, so a row with an unknown id or no tracker
        // still gets its ribbon. A sprite that is not found clears the texture.
        if (icon is not null)
        {
            var sprite = UiAssets.Current.LoadSprite(RibbonPath(iconIndex));
            icon.Texture = sprite?.Texture ?? default;
        }
        // Passing true includes inactive children, so the text is found while the completed label
        // is hidden.
        if (completedLabel is not null) completedLabelTextMesh = completedLabel.GetComponentInChildren<RichText>(true);
        achievementData = StaticDataFinder.GetAchievementFromPK(pk);
        if (achievementData is null) return;
        if (completed)
        {
            BuildCompletedAchievementSlot();
            return;
        }
        // Without a tracker the slot keeps the template's look: only its ribbon.
        if (!GlobalAchievementManager.Self.TryGetAnalystFromAchievementPK(pk, out var analyst) || analyst is null) return;
        if (analyst.IsTimeConstrained()) BuildTimeConstrainedAchievementSlot();
        else BuildNonTimeConstrainedAchievementSlot();
    }

    /// <summary>
    /// Needs achievementData to be set; only the two text fields may be missing.
    /// </summary>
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
        // The container is switched on here but not off: without DisplayStats it keeps the state
        // the template gave it.
        if (achievementData!.DisplayStats) rewardContainer?.SetActive(true);
        completedLabel?.SetActive(false);
        SetRewards(achievementData);
    }

    public void BuildNonTimeConstrainedAchievementSlot()
    {
        // Looked up again because this method is public and receives no tracker. When none is
        // found the texts and the bar are left alone, but the rewards below are still built.
        if (GlobalAchievementManager.Self.TryGetAnalystFromAchievementPK(achievementData!.pk, out var analyst) && analyst is not null)
        {
            Names();
            if (achievementProgress) achievementProgress!.Text = analyst.GetAnalystProgressAsString();
            var fill = analyst.GetAnalystProgressAsPercent();
            if (achievementProgressBar is not null) achievementProgressBar.FillAmount = fill;
            // The label appears only once the bar is more than a tenth full: a fill of 0.05 hides
            // it and 0.25 shows it.
            progressLabel?.SetActive(fill > 0.1f);
        }
        completedLabel?.SetActive(false);
        rewardContainer?.SetActive(true);
        // Must come after the fill test above, because it overrides a label that test may have
        // switched on. The rewards stay visible.
        if (!achievementData.DisplayStats)
        {
            progressLabel?.SetActive(false);
            progress?.SetActive(false);
            completedLabel?.SetActive(false);
        }
        SetRewards(achievementData);
    }

    /// <summary>
    /// Adds one cell per reward item and does not remove earlier ones, so a second call on the same
    /// slot would show the rewards twice. The list is stored even when a missing prefab or
    /// container means that no cell is built.
    /// </summary>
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
        // Drops the reference instead of clearing the list, which comes from the achievement's
        // static data and is not this slot's to empty.
        rewardList = null;
        foreach (var cell in _cells)
        {
            // The test skips cells that are already destroyed.
            if (cell) Destroy(cell);
        }
        _cells.Clear();
    }
}
