/*
 * Shows one booster's icon and keeps its colour in step with the player's stock. The strip calls
 * Init first, which records the gift type and dims the icon, then EnableBoost for boosters that
 * are equipped and owned. Between Awake and OnDestroy it listens for gift refreshes.
 */
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Gifts;

namespace Velkaris.Game.Hud.Objectives;

/// <summary>One booster of the strip: its icon, dimmed until enabled, and dimmed again when the last gift of it is used.</summary>
public class Hud_EnhancementInfo : Behaviour
{
    public const string IconFolder = "Enhansment/";

    public Image? icon;
    public Color defaultCol = Color.White;
    public Color disableCol = new(1f, 1f, 1f, 0.3f);

    private Action<GiftStaticData.GiftType>? _onRefresh;

    public GiftStaticData.GiftType BoosterType { get; set; } = GiftStaticData.GiftType.None;

    protected override void Awake()
    {
        _onRefresh = OnRefresh;
        // The event is static, so without the removal in OnDestroy it would go on calling a
        // destroyed item.
        MessageManagerScript.OnRefreshGiftEvent += _onRefresh;
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.OnRefreshGiftEvent -= _onRefresh;
        if (icon is not null) icon.Sprite = null;
    }

    /// <summary>Shows the gift's attribute icon, dimmed; nothing without an attribute.</summary>
    public void Init(GiftStaticData? gift, bool isDisable)
    {
        if (gift is null) return;
        var attribute = gift.attributesList.Count > 0 ? gift.attributesList[0] : gift.attributesList.Find(a => a.pk == "Gift_" + gift.pk);
        if (attribute is null) return;
        // Set before the icon check, so the strip can find this item by type even when it has no
        // icon.
        BoosterType = gift.type;
        if (icon is null) return;
        if (!string.IsNullOrEmpty(attribute.spriteName) && UiAssets.Current.HasSprite(IconFolder + attribute.spriteName))
            icon.Sprite = UiAssets.Current.LoadSprite(IconFolder + attribute.spriteName);
        icon.Color = disableCol;
    }

    public void EnableBoost(int index)
    {
        if (icon is not null) icon.Color = defaultCol;
        Transform.SetSiblingIndex(index);
    }

    public void OnRefresh(GiftStaticData.GiftType type)
    {
        if (type != BoosterType) return;
        // A refresh only ever dims: with one or more gifts left the colour stays as it was.
        if (PersistentDataManager.GetNumGifts(type.ToString()) < 1 && icon is not null) icon.Color = disableCol;
    }
}
