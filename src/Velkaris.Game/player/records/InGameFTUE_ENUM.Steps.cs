using System.Numerics;

namespace Velkaris.Game.Player.Records;

// The authored records of the in-mission tutorial: one step, and how one HUD object is lifted during it.
public static partial class InGameFTUE_ENUM
{
    public const string FTUELayer = "FTUE";
    public const int orderLayer = 4;

    /// <summary>One step of a tutorial mission: its message, background and lifted objects, and the step after it.</summary>
    public sealed class FtueProgression
    {
        public eINGAME_FTUE_PROGRESSION FCurrentState = eINGAME_FTUE_PROGRESSION.NONE;
        public eINGAME_FTUE_PROGRESSION FNextState = eINGAME_FTUE_PROGRESSION.NONE;
        public string MessageText = "";
        public float MessageDuration;
        public bool ISFtueBG;
        public Color FTUE_BG_Color = new(0f, 0f, 0f, 150f / 255f);
        public List<IngameTweenObj> ActiveGameObj = [];
    }

    /// <summary>How one object is lifted above the tutorial background.</summary>
    public sealed class IngameTweenObj
    {
        public string _objName = "";
        public bool _isCanvasAdd = true;
        public bool _isRayCastAdd = true;
        public bool _isDestory = true;
        public bool _isTween;
        public Vector2 _scaleaVal = Vector2.One;
        public bool _isArrow;
        public Vector3 _rotationVal;
        public Vector2 _PositionVal;
        public bool _isLock;
        public Vector3 _lockScaleaVal = Vector3.One;

        /// <summary>A setting that only lifts: own canvas, touch receiver, removed again afterwards.</summary>
        public static IngameTweenObj GetDefaultCanvasObj() => new();
    }
}
