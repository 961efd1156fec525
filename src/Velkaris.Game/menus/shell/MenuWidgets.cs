/*
 * Builds menu pieces in code as trees of objects and hands back the one component a caller goes on
 * to fill. RewardList is the largest: it sets up a viewport with a self-sizing row, then calls
 * CurrencyIcons for its picture table and RewardCell for the template its cells are made from.
 * RewardCell in turn uses Icon and Raw for its pictures. The class holds no state besides its
 * colours, so each call creates new objects under the given parent, and the images it makes ignore
 * the pointer.
 */
using System.Numerics;
using Velkaris.Game.Menus.Rewards;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Framework.Templates;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Menus.Shell;

/// <summary>Building blocks of the menu templates: reward cells and lists, bars, icons and the currency icon list.</summary>
public static class MenuWidgets
{
    /// <summary>
    /// Slightly see-through at 0.94 alpha, while the other colours here are opaque.
    /// </summary>
    public static readonly Color StripColor = new(0.07f, 0.09f, 0.13f, 0.94f);
    public static readonly Color CellColor = new(0.22f, 0.26f, 0.34f, 1f);
    public static readonly Color BarBack = new(0.1f, 0.12f, 0.16f, 1f);
    public static readonly Color XpColor = new(0.55f, 0.8f, 1f, 1f);
    public static readonly Color EnergyColor = new(0.4f, 0.95f, 0.5f, 1f);

    /// <summary>The currency icons the menus show, from the toolkit's generated pictures.</summary>
    public static List<GameDataUtility.CurrecyType> CurrencyIcons()
    {
        (CurrencyManagerScript.CurrencyType Type, string Path)[] icons =
        [
            (CurrencyManagerScript.CurrencyType.Standard, "DailyRewardIcon/Cash"),
            (CurrencyManagerScript.CurrencyType.Premium, "DailyRewardIcon/Gold"),
            (CurrencyManagerScript.CurrencyType.Necros, "DailyRewardIcon/Necros"),
            (CurrencyManagerScript.CurrencyType.BattleTokens, "DailyRewardIcon/icon_Battle"),
            (CurrencyManagerScript.CurrencyType.Tickets, "DailyRewardIcon/icon_ticket"),
            (CurrencyManagerScript.CurrencyType.Energy, "DailyRewardIcon/energy_icon"),
            (CurrencyManagerScript.CurrencyType.XP, "DailyRewardIcon/energy_icon"),
        ];
        // Each call asks for every sprite again and returns a new list, so a caller may change its
        // copy. XP and Energy share one picture.
        return [.. icons.Select(i => new GameDataUtility.CurrecyType { m_type = i.Type, m_icon = UGUI.LoadSprite(i.Path) })];
    }

    /// <summary>A horizontal filled bar: its background and the fill image (fill amount 0..1).</summary>
    public static Image Bar(string name, Transform parent, Vector2 size, Vector2 position, Color fill)
    {
        var back = UiFactory.CreateImage(name, parent, BarBack, size, position);
        back.RaycastTarget = false;
        // The fill is a child of the background and is the part returned. To move or hide the
        // whole bar, go through its parent.
        var bar = UiFactory.CreateImage("Fill", back.Transform, fill);
        UiFactory.Stretch(bar.RectTransform, 3);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.RaycastTarget = false;
        return bar;
    }

    /// <summary>
    /// The white tint leaves a sprite's own colours unchanged. Without a sprite the image is still
    /// made, for a picture assigned later.
    /// </summary>
    public static Image Icon(string name, Transform parent, Vector2 size, Vector2 position, Sprite? sprite = null)
    {
        var image = UiFactory.CreateImage(name, parent, Color.White, size, position);
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A reward list: a viewport with a horizontal row of cells made from an inactive cell template (a
    /// <typeparamref name="TCell"/> with every icon and label a cell kind can show).
    /// </summary>
    public static RewardInfoDataScript RewardList<TCell>(Transform parent, Vector2 size, Vector2 position) where TCell : BaseRewardItem, new()
    {
        var view = UiFactory.CreateRect("Rewards", parent, size, position);
        var list = view.GameObject.AddComponent<RewardInfoDataScript>();
        list.m_viewPort = view;
        var row = UiFactory.CreateRect("Row", view.Transform, new Vector2(size.X, size.Y), Vector2.Zero);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 16;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        // The row's width follows its cells, replacing the width given above; its height stays at
        // the list's.
        var fitter = row.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        list.m_container = row.Transform;
        list.RewardListType = CurrencyIcons();
        // The template hangs under the viewport, not the row, so it is not among the container's
        // children. A list 120 high gets cells of 120, one 300 high gets cells of 170.
        list.m_rewardItemTemplate = RewardCell<TCell>(view.Transform, Math.Min(size.Y, 170));
        return list;
    }

    /// <summary>An inactive reward cell template.</summary>
    public static GameObject RewardCell<TCell>(Transform parent, float height) where TCell : BaseRewardItem, new()
    {
        // Everything in the cell scales with its height: at 170 the cell is 153 wide and its icons
        // are 76.5 square, centred 17 above the middle.
        var cellSize = new Vector2(height * 0.9f, height);
        var cell = UiFactory.CreateImage("RewardCell", parent, CellColor, cellSize);
        cell.RaycastTarget = false;
        // The row's layout group and fitter measure a cell by these preferred sizes.
        var element = cell.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = cellSize.X;
        element.PreferredHeight = cellSize.Y;
        var item = cell.GameObject.AddComponent<TCell>();
        var iconSize = new Vector2(height * 0.45f);
        var iconAt = new Vector2(0, height * 0.1f);
        // All five pictures occupy the same spot and none is hidden here, so the cell's component
        // has to choose which one shows.
        item.m_icon = Icon("Currency", cell.Transform, iconSize, iconAt);
        item.m_energyIcon = Icon("Energy", cell.Transform, iconSize, iconAt);
        item.m_rodezIcon = Raw("Drone", cell.Transform, iconSize, iconAt);
        item.m_weaponIcon = Raw("Weapon", cell.Transform, iconSize, iconAt);
        item.m_giftIcon = Raw("Gift", cell.Transform, iconSize, iconAt);
        item.Value = TemplateKit.Label("Amount", cell.Transform, "", height * 0.17f, new Vector2(cellSize.X, height * 0.22f), new Vector2(0, -height * 0.25f));
        item.m_RewardName = TemplateKit.Label("Name", cell.Transform, "", height * 0.12f, new Vector2(cellSize.X, height * 0.18f), new Vector2(0, -height * 0.41f));
        if (item is ResultRewardItem result)
        {
            // The strip is 6 high and centred 3 below the top edge, so it ends flush with it: at
            // height 170 it spans 79 to 85.
            result.lineImg = UiFactory.CreateImage("Line", cell.Transform, Color.White, new Vector2(cellSize.X, 6), new Vector2(0, height / 2 - 3));
            result.lineImg.RaycastTarget = false;
        }
        // Switched off last, once every field is set. Copies start inactive too and must be
        // activated to show.
        cell.GameObject.SetActive(false);
        return cell.GameObject;
    }

    /// <summary>
    /// Counterpart of Icon for pictures that come as textures instead of sprites; the texture is
    /// left unset.
    /// </summary>
    private static RawImage Raw(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var rect = UiFactory.CreateRect(name, parent, size, position);
        var raw = rect.GameObject.AddComponent<RawImage>();
        raw.RaycastTarget = false;
        return raw;
    }
}
