using System.Globalization;
using System.Numerics;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Store;

namespace Velkaris.Game.Hud;

/// <summary>A reward line: the currency's icon from the rich-text sprite sheet and the amount, in the currency's colour.</summary>
public static class RewardCell
{
    public static RichText Create(Transform parent, RewardItem item, int xpBoost)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(item);
        var (text, colour) = Describe(item, xpBoost);
        // Cells line up from the container's centre to the right, one cell width apart.
        var index = parent.Children.Count;
        var rect = UiFactory.CreateRect("Reward_" + item.type, parent, new Vector2(200, 56), new Vector2(index * 200 - 100, 0));
        var label = rect.GameObject.AddComponent<RichText>();
        label.Text = text;
        label.FontSize = 30;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = colour;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>The line's text (the currency's icon and the amount, with the experience boost) and its colour.</summary>
    public static (string Text, Color Colour) Describe(RewardItem item, int xpBoost)
    {
        ArgumentNullException.ThrowIfNull(item);
        var currency = CurrencyOf(item.type);
        var text = "<sprite=" + GameDataUtility.GetIndex(currency).ToString(CultureInfo.InvariantCulture) + "> " + item.quantity.ToString("#,##0", CultureInfo.InvariantCulture);
        if (currency == CurrencyManagerScript.CurrencyType.XP && xpBoost > 1) text += " x" + xpBoost.ToString(CultureInfo.InvariantCulture);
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
