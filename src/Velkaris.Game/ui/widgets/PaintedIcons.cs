using System.Collections.Concurrent;

namespace Velkaris.Game.Ui.Widgets;

/// <summary>
/// Registers the generated pictures as sprites, painting each at most once per process. A picture's pixels depend
/// only on its path, its size and the inputs its variant names (a drone's key, a rank's level), so every game in the
/// process shares them and makes only its own texture; painting, 16 coverage samples a pixel, is the costly part of
/// building a menu. The shared pixels are never handed out writable.
/// </summary>
[ProcessWide("Painted pixels are fixed by their key and never changed once painted.")]
public static class PaintedIcons
{
    private readonly record struct Key(string Path, int Width, int Height, string Variant);

    private static readonly ConcurrentDictionary<Key, Lazy<byte[]>> s_pixels = new();

    /// <summary>
    /// Registers the picture under <paramref name="path"/> unless a sprite is registered or shipped there already.
    /// <paramref name="variant"/> must name every input <paramref name="paint"/> reads besides the path and the size.
    /// </summary>
    public static void Register(UiAssets assets, string path, int width, int height, Action<IconPainter> paint, string variant = "",
        string? spriteName = null)
    {
        ArgumentNullException.ThrowIfNull(assets);
        if (assets.HasSprite(path)) return;
        var texture = UiContext.Current.Device.CreateTexture(width, height, Pixels(path, width, height, variant, paint));
        assets.RegisterSprite(path, Sprite.Create(spriteName ?? path[(path.LastIndexOf('/') + 1)..], texture));
    }

    /// <summary>The picture's pixels (RGBA, top row first), painted on the first call for its key.</summary>
    public static ReadOnlySpan<byte> Pixels(string path, int width, int height, string variant, Action<IconPainter> paint)
    {
        var key = new Key(path, width, height, variant);
        var entry = Entry(key, paint);
        try
        {
            return entry.Value;
        }
        catch
        {
            // A failed paint is not kept: the next call paints again and reports its own error.
            s_pixels.TryRemove(new KeyValuePair<Key, Lazy<byte[]>>(key, entry));
            throw;
        }
    }

    /// <summary>
    /// Starts painting the picture on a worker thread unless it is painted or under way, so a screen built later takes
    /// finished pixels (or waits for the painting in progress) instead of painting on the frame that builds it. Only
    /// for paints that read nothing but their own inputs. A paint that fails here is forgotten: the registration
    /// paints again and reports its own error.
    /// </summary>
    public static void PaintAhead(string path, int width, int height, string variant, Action<IconPainter> paint)
    {
        var key = new Key(path, width, height, variant);
        var entry = Entry(key, paint);
        if (entry.IsValueCreated) return;
        ThreadPool.QueueUserWorkItem(static state =>
        {
#pragma warning disable CA1031 // the failure is reported by the registration that paints again
            try { _ = state.Entry.Value; }
            catch (Exception) { s_pixels.TryRemove(new KeyValuePair<Key, Lazy<byte[]>>(state.Key, state.Entry)); }
#pragma warning restore CA1031
        }, (Key: key, Entry: entry), preferLocal: false);
    }

    private static Lazy<byte[]> Entry(Key key, Action<IconPainter> paint)
    {
        ArgumentNullException.ThrowIfNull(key.Path);
        ArgumentNullException.ThrowIfNull(key.Variant);
        ArgumentNullException.ThrowIfNull(paint);
        // Games that start together wait for one painter instead of each painting the same picture.
        return s_pixels.GetOrAdd(key, static (k, paint) => new Lazy<byte[]>(() =>
        {
            var painter = new IconPainter(k.Width, k.Height);
            paint(painter);
            return painter.Pixels;
        }), paint);
    }
}
