using System.Numerics;
using System.Text.Json;

namespace Velkaris.Engine.UI;

/// <summary>
/// Textures, sprites and atlases loaded by name from the shipped assets: name "Icons/cash" is the file
/// "Icons/cash.png" (or .jpg) under <see cref="Root"/>. An atlas "name" is "name.png" with "name.json" beside it,
/// either {"cellWidth":W,"cellHeight":H[,"count":N]} or {"sprites":[{"name","x","y","width","height"[,"border":[l,b,r,t]]}]}.
/// A missing sprite gives a visible placeholder and its name is logged once. Names that would leave the root are refused.
/// Per running engine; reach it through <see cref="Current"/>.
/// </summary>
public sealed class UiAssets
{
    [ProcessWide("A constant table.")]
    private static readonly string[] s_imageExtensions = [".png", ".jpg", ".jpeg"];
    private readonly UiContext _context;
    private readonly Dictionary<string, TextureHandle> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteAtlas?> _atlases = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private Sprite? _placeholder;
    private Sprite? _white;

    internal UiAssets(UiContext context) => _context = context;

    public static UiAssets Current => UiContext.Current.Assets;

    /// <summary>The folder names are resolved under; the shipped-assets root unless set.</summary>
    public string Root { get; set; } = Application.StreamingAssetsPath;

    /// <summary>The sheet that rich text's &lt;sprite=N&gt; tags use when a text has none of its own.</summary>
    public SpriteAtlas? DefaultSpriteSheet { get; set; }

    /// <summary>A magenta-and-black checker that stands in for missing sprites.</summary>
    public Sprite Placeholder => _placeholder ??= MakePlaceholder();

    /// <summary>A small white sprite, for plain coloured shapes.</summary>
    internal Sprite White => _white ??= MakeWhite();

    /// <summary>Makes a sprite (or a whole atlas) findable by name, e.g. one drawn in code.</summary>
    public void RegisterSprite(string name, Sprite sprite) => _sprites[name] = sprite;

    public void RegisterAtlas(string name, SpriteAtlas atlas) => _atlases[name] = atlas;

    /// <summary>The texture of that name, or the invalid handle (and an error) when it is missing or unreadable.</summary>
    public TextureHandle LoadTexture(string name)
    {
        if (_textures.TryGetValue(name, out var t)) return t;
        t = default;
        var path = ResolveImage(name);
        if (path is not null)
        {
            try { t = _context.Device.LoadTexture(File.ReadAllBytes(path), Path.GetExtension(path)); }
            catch (IOException e) { EngineLog.LogError($"Texture '{name}' could not be read: {e.Message}"); }
            catch (UnauthorizedAccessException e) { EngineLog.LogError($"Texture '{name}' could not be read: {e.Message}"); }
        }
        if (!t.IsValid) ReportMissing("Texture", name);
        _textures[name] = t;
        return t;
    }

    /// <summary>True when a sprite of that name is registered or shipped (nothing is logged).</summary>
    public bool HasSprite(string name) => _sprites.ContainsKey(name) || ResolveImage(name) is not null;

    /// <summary>The sprite of that name: registered, "atlas#sprite", or a whole shipped image; the placeholder when missing.</summary>
    public Sprite LoadSprite(string name)
    {
        if (_sprites.TryGetValue(name, out var s)) return s;
        var hash = name.IndexOf('#');
        if (hash > 0)
        {
            s = LoadAtlas(name[..hash])?.GetSprite(name[(hash + 1)..]);
            if (s is null) ReportMissing("Sprite", name);
            s ??= Placeholder;
        }
        else
        {
            var t = LoadTexture(name);
            s = t.IsValid ? Sprite.Create(Path.GetFileName(name), t) : Placeholder;
        }
        _sprites[name] = s;
        return s;
    }

    /// <summary>The atlas of that name, or null (and an error) when its image or description is missing or malformed.</summary>
    public SpriteAtlas? LoadAtlas(string name)
    {
        if (_atlases.TryGetValue(name, out var a)) return a;
        a = null;
        var json = Resolve(name + ".json");
        var tex = LoadTexture(name);
        if (json is not null && tex.IsValid)
        {
            try { a = ParseAtlas(name, tex, File.ReadAllText(json)); }
            catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or KeyNotFoundException or FormatException)
            {
                EngineLog.LogError($"Atlas '{name}' has an unreadable description: {e.Message}");
            }
        }
        else if (json is null) ReportMissing("Atlas description", name + ".json");
        _atlases[name] = a;
        return a;
    }

    internal static SpriteAtlas ParseAtlas(string name, TextureHandle tex, string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.TryGetProperty("cellWidth", out var cw) && root.TryGetProperty("cellHeight", out var ch))
        {
            var count = root.TryGetProperty("count", out var c) ? c.GetInt32() : int.MaxValue;
            return SpriteAtlas.FromGrid(name, tex, cw.GetInt32(), ch.GetInt32(), count);
        }
        var list = new List<Sprite>();
        foreach (var e in root.GetProperty("sprites").EnumerateArray())
        {
            var border = Vector4.Zero;
            if (e.TryGetProperty("border", out var b) && b.GetArrayLength() == 4)
                border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
            list.Add(new Sprite(e.GetProperty("name").GetString() ?? "", tex,
                new Rect(e.GetProperty("x").GetSingle(), e.GetProperty("y").GetSingle(), e.GetProperty("width").GetSingle(), e.GetProperty("height").GetSingle()),
                border));
        }
        return new SpriteAtlas(name, list);
    }

    private string? ResolveImage(string name)
    {
        foreach (var ext in s_imageExtensions)
            if (Resolve(name + ext) is { } p) return p;
        return Path.HasExtension(name) ? Resolve(name) : null;
    }

    /// <summary>The full path of a name under the root, or null when it is absent or would leave the root.</summary>
    private string? Resolve(string relative)
    {
        if (string.IsNullOrWhiteSpace(relative) || Path.IsPathRooted(relative)) return null;
        var root = Path.GetFullPath(Root);
        var full = Path.GetFullPath(Path.Combine(root, relative));
        var rootWithSep = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSep, StringComparison.Ordinal)) return null;
        return File.Exists(full) ? full : null;
    }

    private void ReportMissing(string kind, string name)
    {
        if (_reportedMissing.Add(kind + ":" + name)) EngineLog.LogWarning($"{kind} '{name}' is missing from the shipped assets; drawing a placeholder.");
    }

    private Sprite MakePlaceholder()
    {
        const int n = 8;
        var px = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var i = (y * n + x) * 4;
                var on = ((x / 4) + (y / 4)) % 2 == 0;
                px[i] = on ? (byte)255 : (byte)0;
                px[i + 1] = 0;
                px[i + 2] = on ? (byte)255 : (byte)0;
                px[i + 3] = 255;
            }
        var t = _context.Device.CreateTexture(n, n, px);
        return new Sprite("(missing)", t, new Rect(0, 0, n, n)) { IsPlaceholder = true };
    }

    private Sprite MakeWhite()
    {
        var px = new byte[4 * 4 * 4];
        Array.Fill(px, (byte)255);
        return Sprite.Create("(white)", _context.Device.CreateTexture(4, 4, px));
    }
}
