using System.Numerics;

namespace Velkaris.Game.Ui.Widgets;

/// <summary>
/// Fits a view into the screen's safe area, again whenever the platform reports a new one, and records the left
/// inset of a cut-out in <see cref="iPhoneXHandler"/>. A safe area as wide as the screen changes nothing.
/// </summary>
[HeldState]
public class CanvasScale : Behaviour
{
    public RectTransform? m_VeiwRect;
    public int BaseHeight = 1080;
    public Rect LastSafeArea;

    /// <summary>The view's size when it started.</summary>
    public static float WIDTH { get => s_perGame.Value.WIDTH; private set => s_perGame.Value.WIDTH = value; }

    public static float HEIGHT { get => s_perGame.Value.HEIGHT; private set => s_perGame.Value.HEIGHT = value; }

    /// <summary>Where the safe area comes from; the screen's by default (tests and platforms with cut-outs set it).</summary>
    public Func<Rect> SafeAreaSource { get; set; } = static () => Screen.SafeArea;

    /// <summary>The view's width as an integer; 2048 without a view.</summary>
    public int RectWidth => m_VeiwRect ? (int)m_VeiwRect!.Rect.Width : 2048;

    protected override void Start()
    {
        if (!m_VeiwRect) return;
        WIDTH = m_VeiwRect!.Rect.Width;
        HEIGHT = m_VeiwRect.Rect.Height;
        Refresh();
    }

    protected override void Update()
    {
        if (m_VeiwRect) Refresh();
    }

    public Rect GetSafeArea() => SafeAreaSource();

    public void Refresh()
    {
        var r = GetSafeArea();
        if (r != LastSafeArea) ApplySafeArea(r);
    }

    public void ApplySafeArea(Rect r)
    {
        if (!m_VeiwRect) return;
        LastSafeArea = r;
        float w = Screen.Width, h = Screen.Height;
        if (r.Width == w) return;
        m_VeiwRect!.AnchorMin = new Vector2(r.X / w, r.Y / h);
        m_VeiwRect.AnchorMax = new Vector2((r.X + r.Width) / w, (r.Y + r.Height) / h);
        iPhoneXHandler.NotchOffsetX = w / h * BaseHeight * (r.X / w);
        iPhoneXHandler.m_HasNotch = true;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public float WIDTH;
        public float HEIGHT;
    }
}
