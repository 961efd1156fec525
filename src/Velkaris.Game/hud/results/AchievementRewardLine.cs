using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Hud.Results;

/// <summary>One reward line of a toast: the reward's currency icon and amount, as the results screen shows them.</summary>
public sealed class AchievementRewardLine : Behaviour
{
    public RichText? label;

    public void OnInit(RewardItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        label ??= GetComponent<RichText>();
        if (label is null) return;
        var (text, colour) = RewardCell.Describe(item, 1);
        label.Text = text;
        label.Color = colour;
    }
}
