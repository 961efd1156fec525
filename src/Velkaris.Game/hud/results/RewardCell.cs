using System.Globalization;
using System.Numerics;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Hud.Results;

/// <summary>A reward line: the currency's icon from the rich-text sprite sheet and the amount, in the currency's colour.</summary>
public static class RewardCell
{
    public static RichText Create(Transform parent, RewardItem item, int xpBoost)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(item);
        var (text, colour) = Describe(item, xpBoost);
        var index = parent.Children.Count;
        var rect = UiFactory.CreateRect("Reward_" + item.type, parent, new Vector2(CellWidth, 56), new Vector2(index * CellWidth - CellWidth / 2, 0));
        var label = OneLine(rect, text, 30, 18, colour);
        Arrange(parent);
        return label;
    }

    // One line, shrunk to fit: wrapped, a shared cell put the icon above its amount.
    private static RichText OneLine(RectTransform rect, string text, int size, int minSize, Color colour)
    {
        var label = rect.GameObject.AddComponent<RichText>();
        label.Text = text;
        label.FontSize = size;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = minSize;
        label.ResizeTextMaxSize = size;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = colour;
        label.RaycastTarget = false;
        return label;
    }

    private const float CellWidth = 200;

    /// <summary>Line height of <see cref="CreateLine"/>'s lines, stacked downwards from the container's top.</summary>
    public const float LineHeight = 34;

    /// <summary>
    /// A line of its own under the reward cells, for a payment made by something other than the mission (an
    /// achievement): the payer's name, then each amount with its currency's icon.
    /// </summary>
    public static RichText CreateLine(Transform parent, string text)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var index = parent.Children.Count;
        var rect = UiFactory.CreateRect("Line_" + index.ToString(CultureInfo.InvariantCulture), parent, new Vector2(560, LineHeight), new Vector2(0, -index * LineHeight));
        return OneLine(rect, text, 24, 16, UiFactory.TextColor);
    }

    /// <summary>A payment's line: the payer's name, a colon, and each amount as a reward cell writes it.</summary>
    public static string Line(string payer, IEnumerable<RewardItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        return payer + ":  " + string.Join("   ", items.Select(static i => Describe(i, 1).Text));
    }

    /// <summary>
    /// Shares a sized container out among its cells, side by side and centred, each at most a cell wide: a challenge
    /// row's second reward, laid a cell width further right, stood outside the row.
    /// </summary>
    private static void Arrange(Transform parent)
    {
        if (parent.GameObject.GetComponent<RectTransform>() is not { } box || box.Rect.Width <= 0) return;
        var cells = parent.Children.Where(static c => c.GameObject.Name.StartsWith("Reward_", StringComparison.Ordinal)).ToList();
        var width = MathF.Min(CellWidth, box.Rect.Width / cells.Count);
        for (var i = 0; i < cells.Count; i++)
        {
            if (cells[i].GameObject.GetComponent<RectTransform>() is not { } cell) continue;
            cell.SizeDelta = new Vector2(width, cell.SizeDelta.Y);
            cell.AnchoredPosition = new Vector2((i - (cells.Count - 1) / 2f) * width, 0);
        }
    }

    /// <summary>A cash amount as the reward cells write it: digits grouped by thousands ("2,250"), nothing for 0.</summary>
    public static string Amount(int amount) => Amounts.GroupedOrEmpty(amount);

    /// <summary>An item's amount as the reward cells write it: cash grouped by thousands, every other kind in plain digits.</summary>
    public static string Amount(ContentItemType type, int amount) =>
        type == ContentItemType.CurrencyStandard ? Amount(amount) : amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>The line's text (the currency's icon and the amount, with the experience boost) and its colour.</summary>
    public static (string Text, Color Colour) Describe(RewardItem item, int xpBoost)
    {
        ArgumentNullException.ThrowIfNull(item);
        var currency = CurrencyOf(item.type);
        // An energy refill is shown as the units it adds, as the wallet will count them.
        var amount = item is EnergyRewardItem energy ? Player.Energy.PlayerEnergyController.Instance?.UnitsOf(energy) ?? item.quantity : item.quantity;
        // The experience booster shows as the experience it pays: the amount times the booster.
        if (currency == CurrencyManagerScript.CurrencyType.XP && xpBoost > 1) amount = (int)Math.Clamp((long)amount * xpBoost, int.MinValue, int.MaxValue);
        var text = "<sprite=" + GameDataUtility.GetIndex(currency).ToString(CultureInfo.InvariantCulture) + "> " + Amount(item.type, amount);
        // Plain text: the icon names the currency, and the currencies' own colours (cash is a red-orange) read as a
        // loss on the results.
        return (text, UiFactory.TextColor);
    }

    public static CurrencyManagerScript.CurrencyType CurrencyOf(ContentItemType type) => type switch
    {
        ContentItemType.CurrencyStandard => CurrencyManagerScript.CurrencyType.Standard,
        ContentItemType.CurrencyPremium => CurrencyManagerScript.CurrencyType.Premium,
        ContentItemType.BattleTokens => CurrencyManagerScript.CurrencyType.BattleTokens,
        ContentItemType.Tickets => CurrencyManagerScript.CurrencyType.Tickets,
        ContentItemType.Necros => CurrencyManagerScript.CurrencyType.Necros,
        ContentItemType.Energy => CurrencyManagerScript.CurrencyType.Energy,
        ContentItemType.XP => CurrencyManagerScript.CurrencyType.XP,
        _ => CurrencyManagerScript.CurrencyType.None,
    };
}
