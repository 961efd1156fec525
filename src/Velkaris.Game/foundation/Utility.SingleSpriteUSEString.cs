namespace Velkaris.Game.Foundation;

public static partial class Utility
{
    /// <summary>An id text and a sprite, filled in scenes (attribute icons).</summary>
    public class SingleSpriteUSEString
    {
        public string IdName = "";
        public Sprite? m_icon;
    }
}
