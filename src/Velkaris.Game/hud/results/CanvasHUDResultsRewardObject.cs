/*
 * Shows one currency amount; InitReward sets icon and colour, then passes the number to
 * UpdateReward, which can also be called alone to change just the amount.
 */
using Velkaris.Game.Player;

namespace Velkaris.Game.Hud.Results;

/// <summary>One reward cell of the experience panel: the currency's icon in its colour and the amount.</summary>
public sealed class CanvasHUDResultsRewardObject : Behaviour
{
    public Image? imageIcon;
    public RichText? textAmount;
    public List<Sprite?> spriteIcons = [];

    public void InitReward(CurrencyManagerScript.CurrencyType type, int amount)
    {
        if (imageIcon)
        {
            // The enum value indexes spriteIcons, so the list must follow CurrencyType's order; a
            // value outside it clears the sprite.
            var index = (int)type;
            imageIcon!.Sprite = index >= 0 && index < spriteIcons.Count ? spriteIcons[index] : null;
            imageIcon.Color = CurrencyManagerScript.GetCurrencyColor(type);
            imageIcon.SetNativeSize();
        }
        UpdateReward(amount);
    }

    public void UpdateReward(int amount)
    {
        if (textAmount) textAmount!.Text = Amounts.GroupedOrEmpty(amount);
    }
}
