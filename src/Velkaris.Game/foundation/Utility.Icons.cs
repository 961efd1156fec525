namespace Velkaris.Game.Foundation;

public static partial class Utility
{
    /// <summary>A key with a background picture and an icon, filled with the screens that hold the list.</summary>
    public class SpriteTemplate<T> where T : struct, Enum
    {
        public T m_type;
        public Sprite? m_ImageSprite;
        public Sprite? m_icon;
    }

    /// <summary>A key and its icon, filled with the screens that hold the list.</summary>
    public class SingleSpriteTemplate<T> where T : struct, Enum
    {
        public T m_type;
        public Sprite? m_icon;
    }

    /// <summary>A key, the texture a raw image shows for it and a colour.</summary>
    public class SingleRawTemplate<T> where T : struct, Enum
    {
        public T m_type;
        public TextureHandle m_icon;
        public Color m_color = Color.White;
    }

    /// <summary>A key and the name of its picture.</summary>
    public class SingleNameTemplate<T> where T : struct, Enum
    {
        public T m_type;
        public string? iconName;
    }

    /// <summary>The leaderboard categories a leaderboard background is chosen by.</summary>
    public enum eLeaderBoardCategory
    {
        NONE = 0,
        GOLD = 1,
        SILVER = 2,
        BRONZE = 3,
        YOE = 4,
    }

    /// <summary>A leaderboard category's background and icon.</summary>
    public class LBBGProfile : SpriteTemplate<eLeaderBoardCategory>;

    /// <summary>
    /// The icon of the first entry whose key has the same text as <paramref name="value"/> (its member name, or its
    /// number when it has none); none when no entry matches.
    /// </summary>
    public static Sprite? GetSpriteType<T>(IEnumerable<SingleSpriteTemplate<T>> list, T value) where T : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(list);
        var text = value.ToString();
        foreach (var entry in list)
            if (entry is not null && string.Equals(entry.m_type.ToString(), text, StringComparison.Ordinal)) return entry.m_icon;
        return null;
    }

    /// <summary>The first entry whose key equals <paramref name="value"/>; none when no entry matches.</summary>
    internal static TEntry? FirstOfType<TEntry, T>(IEnumerable<TEntry> list, T value, Func<TEntry, T> key) where TEntry : class where T : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var entry in list)
            if (entry is not null && EqualityComparer<T>.Default.Equals(key(entry), value)) return entry;
        return null;
    }
}
