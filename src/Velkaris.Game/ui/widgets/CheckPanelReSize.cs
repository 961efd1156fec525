using System.Numerics;

namespace Velkaris.Game.Ui.Widgets;

/// <summary>
/// Scales a panel by the screen's aspect ratio relative to its base size, within [0.75, 1.1]; with
/// <see cref="IsNotRunLowerScale"/> a narrower screen keeps scale 1.
/// </summary>
public class CheckPanelReSize : AspectFitPanel
{
    public bool IsNotRunLowerScale;

    public override void UpdateSize()
    {
        if (!objTrans) return;
        var reqScale = AspectScale();
        if (IsNotRunLowerScale && reqScale < 1) objTrans!.LocalScale = Vector3.One;
        else SetScaleValue(reqScale);
    }
}
