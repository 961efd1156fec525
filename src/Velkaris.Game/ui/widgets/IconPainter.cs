/*
 * Draws shapes into an RGBA byte buffer. Each shape method reduces its geometry to a bounding box
 * and an inside test and passes both to Fill, which crops the box to the canvas, counts the sample
 * points inside for every pixel and hands the resulting alpha to Blend. Blend lays the colour over
 * what is already there, so the order of calls matters: later shapes cover earlier ones.
 */
using System.Numerics;

namespace Velkaris.Game.Ui.Widgets;

/// <summary>
/// A small RGBA canvas for the game's generated icons: filled circles, rectangles, rounded rectangles, polygons and
/// rings, each edge smoothed by 4 × 4 coverage sampling. Pixels are top row first; y grows downwards.
/// </summary>
public sealed class IconPainter
{
    private const int Samples = 4;

    public IconPainter(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        // A new array is all zero, so the canvas starts fully transparent.
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// The live buffer, not a copy: shapes drawn later change an array already taken from here.
    /// </summary>
    public byte[] Pixels { get; }

    public void Circle(float cx, float cy, float r, Color color) =>
        Fill(cx - r, cy - r, cx + r, cy + r, color, (x, y) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r);

    /// <summary>
    /// The thickness is measured inwards, so r stays the outer edge.
    /// </summary>
    public void Ring(float cx, float cy, float r, float thickness, Color color) =>
        Fill(cx - r, cy - r, cx + r, cy + r, color, (x, y) =>
        {
            var d = (x - cx) * (x - cx) + (y - cy) * (y - cy);
            return d <= r * r && d >= (r - thickness) * (r - thickness);
        });

    public void Ellipse(float cx, float cy, float rx, float ry, Color color) =>
        Fill(cx - rx, cy - ry, cx + rx, cy + ry, color, (x, y) =>
            (x - cx) * (x - cx) / (rx * rx) + (y - cy) * (y - cy) / (ry * ry) <= 1);

    public void Rect(float x, float y, float w, float h, Color color) =>
        Fill(x, y, x + w, y + h, color, (px, py) => px >= x && px <= x + w && py >= y && py <= y + h);

    public void RoundRect(float x, float y, float w, float h, float radius, Color color)
    {
        // Capped at half the shorter side so that corners can't overlap: a 10 × 4 box with radius
        // 5 gets r = 2.
        var r = Math.Min(radius, Math.Min(w, h) / 2);
        Fill(x, y, x + w, y + h, color, (px, py) =>
        {
            // Distance beyond the core left after taking r off each side, zero within it, so the
            // circle test rounds only the corners.
            var qx = Math.Max(Math.Abs(px - (x + w / 2)) - (w / 2 - r), 0);
            var qy = Math.Max(Math.Abs(py - (y + h / 2)) - (h / 2 - r), 0);
            return qx * qx + qy * qy <= r * r;
        });
    }

    /// <summary>A filled polygon (even-odd rule) through the points.</summary>
    public void Polygon(Color color, params Vector2[] points)
    {
        if (points.Length < 3) return;
        float minX = points.Min(p => p.X), minY = points.Min(p => p.Y), maxX = points.Max(p => p.X), maxY = points.Max(p => p.Y);
        Fill(minX, minY, maxX, maxY, color, (x, y) =>
        {
            var inside = false;
            // j trails i and starts at the last point, which closes the outline.
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                var (a, b) = (points[i], points[j]);
                // A horizontal edge fails the first test, so the division never meets a zero
                // height.
                if ((a.Y > y) != (b.Y > y) && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
            }
            return inside;
        });
    }

    /// <summary>A thick line from a to b with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        var half = thickness / 2;
        var ab = b - a;
        // The floor avoids dividing by zero when a equals b; t is then 0 and the line becomes a
        // round dot.
        var len2 = Math.Max(ab.LengthSquared(), 1e-6f);
        Fill(Math.Min(a.X, b.X) - half, Math.Min(a.Y, b.Y) - half, Math.Max(a.X, b.X) + half, Math.Max(a.Y, b.Y) + half, color, (x, y) =>
        {
            var p = new Vector2(x, y);
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1);
            return Vector2.DistanceSquared(p, a + ab * t) <= half * half;
        });
    }

    private void Fill(float x0, float y0, float x1, float y1, Color color, Func<float, float, bool> inside)
    {
        var left = Math.Max(0, (int)MathF.Floor(x0));
        var top = Math.Max(0, (int)MathF.Floor(y0));
        var right = Math.Min(Width - 1, (int)MathF.Ceiling(x1));
        var bottom = Math.Min(Height - 1, (int)MathF.Ceiling(y1));
        for (var py = top; py <= bottom; py++)
            for (var px = left; px <= right; px++)
            {
                var hits = 0;
                // Samples sit at cell centres: 0.125, 0.375, 0.625 and 0.875 of a pixel.
                for (var sy = 0; sy < Samples; sy++)
                    for (var sx = 0; sx < Samples; sx++)
                        if (inside(px + (sx + 0.5f) / Samples, py + (sy + 0.5f) / Samples)) hits++;
                // Multiplying by the float alpha first avoids integer division: 8 hits at alpha 1
                // give 0.5.
                if (hits > 0) Blend(px, py, color, color.A * hits / (Samples * Samples));
            }
    }

    private void Blend(int x, int y, Color color, float alpha)
    {
        var i = (y * Width + x) * 4;
        var dstA = Pixels[i + 3] / 255f;
        var outA = alpha + dstA * (1 - alpha);
        // Mix divides by outA.
        if (outA <= 0) return;
        Pixels[i] = Mix(color.R, Pixels[i], alpha, dstA, outA);
        Pixels[i + 1] = Mix(color.G, Pixels[i + 1], alpha, dstA, outA);
        Pixels[i + 2] = Mix(color.B, Pixels[i + 2], alpha, dstA, outA);
        Pixels[i + 3] = (byte)Math.Round(outA * 255);
    }

    /// <summary>
    /// Colours are stored without alpha multiplied in, hence the division: over an empty pixel the
    /// source colour comes out unchanged.
    /// </summary>
    private static byte Mix(float src, byte dst, float srcA, float dstA, float outA) =>
        (byte)Math.Clamp(Math.Round((src * srcA + dst / 255f * dstA * (1 - srcA)) / outA * 255), 0, 255);
}
