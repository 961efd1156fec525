namespace Velkaris.Engine.UI;

/// <summary>Sprites cut from one texture, reached by name or by index (rich text's &lt;sprite=N&gt; uses the index).</summary>
public sealed class SpriteAtlas
{
    private readonly List<Sprite> _sprites;
    private readonly Dictionary<string, Sprite> _byName = new(StringComparer.Ordinal);

    public SpriteAtlas(string name, IEnumerable<Sprite> sprites)
    {
        Name = name;
        _sprites = [.. sprites];
        foreach (var s in _sprites) _byName.TryAdd(s.Name, s);
    }

    public string Name { get; }

    public int Count => _sprites.Count;

    public IReadOnlyList<Sprite> Sprites => _sprites;

    public Sprite? GetSprite(int index) => index >= 0 && index < _sprites.Count ? _sprites[index] : null;

    public Sprite? GetSprite(string name) => _byName.GetValueOrDefault(name);

    /// <summary>Cuts a texture into equal cells, left to right then top to bottom.</summary>
    public static SpriteAtlas FromGrid(string name, TextureHandle texture, int cellWidth, int cellHeight, int count = int.MaxValue)
    {
        var list = new List<Sprite>();
        if (cellWidth > 0 && cellHeight > 0)
        {
            var cols = texture.Width / cellWidth;
            var rows = texture.Height / cellHeight;
            for (var r = 0; r < rows; r++)
                for (var c = 0; c < cols && list.Count < count; c++)
                    list.Add(new Sprite($"{name}_{list.Count}", texture, new Rect(c * cellWidth, r * cellHeight, cellWidth, cellHeight)));
        }
        return new SpriteAtlas(name, list);
    }
}
