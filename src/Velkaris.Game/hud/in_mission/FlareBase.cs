using System.Numerics;

namespace Velkaris.Game.Hud.In_Mission;

/// <summary>One element of the countermeasure gauge: a base arc turned to its place and a fill that shows the charge.</summary>
public class FlareBase : Behaviour
{
    public Image? BaseImage;
    public Image? FillImg;
    public Transform? BaseTrans;
    public Transform? FillTrans;

    /// <summary>The fill of the charge image.</summary>
    public float fillAmt
    {
        set
        {
            if (FillImg is not null) FillImg.FillAmount = value;
        }
    }

    /// <summary>Turns the base by <paramref name="zAxis"/> degrees and the fill back by as much, and fills the base to <paramref name="baseFillAmt"/>.</summary>
    public void OnInit(float zAxis, float baseFillAmt)
    {
        var radians = zAxis * MathF.PI / 180f;
        if (BaseTrans is not null) BaseTrans.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);
        if (FillTrans is not null) FillTrans.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -radians);
        if (BaseImage is not null) BaseImage.FillAmount = baseFillAmt;
    }
}
