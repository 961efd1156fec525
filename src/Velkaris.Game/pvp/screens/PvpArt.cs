/*
 * Supplies fallback pictures that are drawn in code, so no image file is needed for them. Each
 * property goes through Texture, which looks the name up in the current UiAssets and paints and
 * registers the sprite only if it is absent. The painters return row-by-row RGBA bytes whose
 * length follows from the size fields.
 */
namespace Velkaris.Game.Pvp.Screens;

/// <summary>The PVP screens' own pictures, painted once per canvas context: the default pilot picture and flag.</summary>
public static class PvpArt
{
    public const string DefaultPicture = "PVP/default_pilot";
    public const string DefaultFlag = "PVP/default_flag";

    public static TextureHandle Picture => Texture(DefaultPicture, PaintPilot);

    public static TextureHandle Flag => Texture(DefaultFlag, PaintFlag);

    private static TextureHandle Texture(string name, Func<byte[]> paint)
    {
        var assets = UiAssets.Current;
        if (!assets.HasSprite(name))
        {
            // The size chosen here must be the one the painter uses: a 96 by 96 pilot needs 36,864
            // bytes, a 48 by 32 flag 6,144.
            var size = name == DefaultFlag ? FlagSize : PilotSize;
            assets.RegisterSprite(name, Sprite.Create(name, UiContext.Current.Device.CreateTexture(size.W, size.H, paint())));
        }
        return assets.LoadSprite(name).Texture;
    }

    private static readonly (int W, int H) PilotSize = (96, 96);
    private static readonly (int W, int H) FlagSize = (48, 32);

    // A helmeted head over shoulders on a dark round ground.
    private static byte[] PaintPilot()
    {
        var (w, h) = PilotSize;
        var pixels = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                float dx = x - 47.5f, dy = y - 47.5f;
                // Pixels outside the disc are skipped and keep their zero bytes, which leaves the
                // corners fully transparent.
                if (dx * dx + dy * dy > 47 * 47) continue;
                var (r, g, b) = ((byte)38, (byte)48, (byte)64);
                float hx = x - 47.5f, hy = y - 38f;
                if (hx * hx + hy * hy < 17 * 17) (r, g, b) = (170, 180, 195);
                // Later shapes overwrite earlier ones, so the visor must be tested after the head
                // it lies on.
                if (hy is > -6 and < 4 && Math.Abs(hx) < 14) (r, g, b) = (60, 150, 210);
                float sx = x - 47.5f, sy = y - 92f;
                if (sx * sx / (34f * 34f) + sy * sy / (30f * 30f) < 1) (r, g, b) = (120, 130, 150);
                var i = (y * w + x) * 4;
                pixels[i] = r;
                pixels[i + 1] = g;
                pixels[i + 2] = b;
                pixels[i + 3] = 255;
            }
        return pixels;
    }

    // Three bands: the game's colours, not any country's.
    private static byte[] PaintFlag()
    {
        var (w, h) = FlagSize;
        var pixels = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                // Integer division splits the 32 rows into bands 0–10, 11–21 and 22–31.
                var band = y * 3 / h;
                (pixels[i], pixels[i + 1], pixels[i + 2]) = band switch { 0 => ((byte)40, (byte)60, (byte)90), 1 => ((byte)230, (byte)180, (byte)60), _ => ((byte)40, (byte)60, (byte)90) };
                pixels[i + 3] = 255;
            }
        return pixels;
    }
}
