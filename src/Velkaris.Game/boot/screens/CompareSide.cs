using System.Globalization;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Boot.Screens;

/// <summary>
/// One column of the save compare: header, rank, level, cash, gold, necros, both territories with their headers,
/// drones, weapons and the rank icon. A side without a summary shows "-" in every text.
/// </summary>
public sealed class CompareSide
{
    public const string RankIconPath = "RankBadge/graphic_rodez_rank_";

    public RichText? header;
    public RichText? rank;
    public RichText? level;
    public RichText? cash;
    public RichText? gold;
    public RichText? necros;
    public RichText? militaryHeader;
    public RichText? military;
    public RichText? zombieHeader;
    public RichText? zombie;
    public RichText? drones;
    public RichText? weapons;
    public RawImage? rankIcon;

    /// <summary>Fills the column from <paramref name="data"/> (none: every text "-").</summary>
    public void Show(string headerText, PlayerProgressData? data, IReadOnlyList<RankingStaticData> ranks)
    {
        ArgumentNullException.ThrowIfNull(ranks);
        Set(header, headerText);
        Set(militaryHeader, Translate("Lable_MilitaryMode", "Military") + ":");
        Set(zombieHeader, Translate("Lable_ZombieMode", "Zombie") + ":");
        if (data is null)
        {
            foreach (var text in new[] { rank, level, cash, gold, necros, military, zombie, drones, weapons }) Set(text, "-");
            ShowIcon(default);
            return;
        }
        Set(rank, D_Panel_ProgressionCompare_UGUI.RankName(data.iRank, ranks));
        Set(level, Translate("Label_Level", "Level") + ": " + data.iLevel.ToString("D2", CultureInfo.InvariantCulture));
        Set(cash, data.iStandardCurrency.ToString(CultureInfo.InvariantCulture));
        Set(gold, data.iPremiumCurrency.ToString(CultureInfo.InvariantCulture));
        Set(necros, data.iNecrosCurrency.ToString(CultureInfo.InvariantCulture));
        Set(military, PersistentDataManager.GetTierName(data.iLastCompletedMissionCampaignMilitary));
        Set(zombie, Translate("Label_Chapter", "Chapter") + " " + data.iLastCompletedMissionCampaignZombie.ToString(CultureInfo.InvariantCulture));
        Set(drones, data.iUnlockedDrones.ToString("D2", CultureInfo.InvariantCulture));
        Set(weapons, data.iUnlockedWeapons.ToString("D2", CultureInfo.InvariantCulture));
        ShowIcon(UGUI.LoadTexture(RankIconPath + data.iLevel.ToString(CultureInfo.InvariantCulture)) ?? default);
    }

    // An icon without a texture is hidden, not drawn as a blank square.
    private void ShowIcon(TextureHandle texture)
    {
        if (!rankIcon) return;
        rankIcon!.Texture = texture;
        rankIcon.Enabled = texture.IsValid;
    }

    /// <summary>The column's texts in order, top to bottom.</summary>
    public IEnumerable<string> Lines() =>
        new[] { header, rank, level, cash, gold, necros, militaryHeader, military, zombieHeader, zombie, drones, weapons }.Select(t => t?.Text ?? "");

    private static void Set(RichText? text, string value)
    {
        if (text) text!.Text = value;
    }

    private static string Translate(string key, string fallback) => EulaScreen_UGUI.Translate(key, fallback);
}
