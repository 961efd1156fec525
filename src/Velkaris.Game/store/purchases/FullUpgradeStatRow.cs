namespace Velkaris.Game.Store.Purchases;

/// <summary>
/// The shape of a stat row of a full-upgrade popup: name, value now, bars now and at maximum, the gain, and a maxed
/// mark. Each popup has its own row type, which keeps that popup's full bar sizes.
/// </summary>
public abstract class FullUpgradeStatRow : Behaviour
{
    public RichText? label, labelCurrent, improvementValue;
    public Image? bar, barNext, barFrame, icon;
    public GameObject? objMaxed;

    /// <summary>The gain's animation in the template; the popups do not drive it.</summary>
    public Velkaris.Game.Ui.Animation.ValueTween? improvementAnimator;
}
