namespace Velkaris.Game.Player.Records;

// The one-time contextual hints a mission may show, and the record of one.
public static partial class InGameFTUE_ENUM
{
    public enum eCONTEXTUAL_FTUE
    {
        NONE = 0,
        OverHeating = 1,
        MAX = 100,
    }

    /// <summary>One contextual hint: the action run a second after it starts, its message, background and lifted objects.</summary>
    public sealed class ContextualFtueProgression
    {
        public eCONTEXTUAL_FTUE FCurrentState = eCONTEXTUAL_FTUE.NONE;
        public string FunctionName = "";
        public string MessageText = "";
        public float MessageDuration;
        public bool ISFtueBG;
        public Color FTUE_BG_Color = new(0f, 0f, 0f, 150f / 255f);
        public List<IngameTweenObj> ActiveGameObj = [];
    }
}
