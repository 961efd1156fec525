namespace Velkaris.Game.Ui.Widgets;

/// <summary>
/// Scales a panel by the screen's aspect ratio relative to its base size, within [0.75, 1.1] (4:3 gives 0.75,
/// 16:9 gives 1, 2:1 gives 1.1); with <see cref="IsCheckAnchor"/> a narrower screen pins it to <see cref="enumVal"/>
/// and a wider one restores its own anchors.
/// </summary>
public class CheckPanelScale : AspectFitPanel
{
    public bool IsCheckAnchor;
    public AnchorsEnum enumVal = AnchorsEnum.None;

    public override void UpdateSize()
    {
        if (!objTrans) return;
        var a = AspectScale();
        if (IsCheckAnchor) SetAncherPos(a < 1 && rectTrans ? enumVal : AnchorsEnum.None);
        SetScaleValue(a);
    }
}
