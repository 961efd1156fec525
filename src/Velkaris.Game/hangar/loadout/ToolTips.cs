using Velkaris.Game.Ui.Animation;

namespace Velkaris.Game.Hangar.Loadout;

/// <summary>
/// The tooltip balloon of the loadout and its slot cards: a text in an advice- or warning-styled balloon that opens
/// with its animation played forwards, closes with it played backwards, and closes by itself after
/// <see cref="MaxAutoTime"/> seconds.
/// </summary>
public class ToolTips : Behaviour
{
    public RichText? infoText;
    public Image? Bg, Arrow;
    public Sprite? AlertBg, AlertArrow, WarningBg, WarningArrow;

    /// <summary>Colours used where the balloon has no sprites of its own.</summary>
    public Color AlertColor = new(0.95f, 0.6f, 0.2f, 0.97f);
    public Color WarningColor = new(0.85f, 0.2f, 0.15f, 0.97f);

    public ValueTween? InfoPanelAnim;
    public float MaxAutoTime = 3f;
    public float AutoTime;
    /// <summary>Unused: <see cref="IsOpen"/> says whether the balloon is open.</summary>
    public bool _isPanelOpen;
    private bool _isInfoClick;

    public bool IsOpen => _isInfoClick;

    public void Init(ToolTipsType type, string text)
    {
        switch (type)
        {
            case ToolTipsType.WARNING:
                Style(WarningBg, WarningArrow, WarningColor);
                break;
            case ToolTipsType.ALERT:
                Style(AlertBg, AlertArrow, AlertColor);
                break;
        }
        if (infoText) infoText!.Text = text;
    }

    private void Style(Sprite? bg, Sprite? arrow, Color color)
    {
        if (Bg)
        {
            if (bg is not null) Bg!.Sprite = bg;
            else Bg!.Color = color;
        }
        if (Arrow)
        {
            if (arrow is not null) Arrow!.Sprite = arrow;
            else Arrow!.Color = color;
        }
    }

    /// <summary>Opens a closed balloon, closes an open one. An opening balloon closes any open one it would lie on.</summary>
    public void OnPlayInfo()
    {
        AutoTime = 0;
        var wasOpen = _isInfoClick;
        _isInfoClick = !_isInfoClick;
        if (!wasOpen)
            foreach (var other in OthersOpen())
                if (other.OpenRect().Overlaps(OpenRect())) other.OnCloseInfo();
        if (!InfoPanelAnim) return;
        if (wasOpen) InfoPanelAnim!.PlayBackwards();
        else InfoPanelAnim!.PlayForward();
    }

    public void OnCloseInfo()
    {
        _isInfoClick = false;
        if (InfoPanelAnim) InfoPanelAnim!.PlayBackwards();
    }

    /// <summary>The world rectangle the balloon takes once open (it grows from scale zero when it opens).</summary>
    public Rect OpenRect()
    {
        if (GameObject.GetComponent<RectTransform>() is not { } rect) return default;
        var unit = Transform.Parent?.LossyScale ?? System.Numerics.Vector3.One;
        var size = new System.Numerics.Vector2(rect.SizeDelta.X * unit.X, rect.SizeDelta.Y * unit.Y);
        var centre = Transform.Position;
        return new Rect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
    }

    /// <summary>The other balloons open on the same screen.</summary>
    public IEnumerable<ToolTips> OthersOpen()
    {
        var root = GameObject.GetComponentInParent<Canvas>()?.RootCanvas;
        if (root is null) yield break;
        foreach (var other in root.GameObject.GetComponentsInChildren<ToolTips>())
            if (!ReferenceEquals(other, this) && other.IsOpen && other.GameObject.ActiveInHierarchy) yield return other;
    }

    protected override void Update()
    {
        if (!_isInfoClick) return;
        if (AutoTime > MaxAutoTime) OnPlayInfo();
        AutoTime += Time.DeltaTime;
    }

    /// <summary>
    /// Which of <paramref name="centres"/> a balloon of <paramref name="size"/> takes: the first whose rectangle lies
    /// inside <paramref name="screen"/> and over none of <paramref name="keepClear"/>; when every one inside the screen
    /// covers some, the one covering least; when none fits the screen, the first.
    /// </summary>
    public static int PickPlace(ReadOnlySpan<System.Numerics.Vector2> centres, System.Numerics.Vector2 size, Rect screen, IReadOnlyList<Rect> keepClear)
    {
        var best = -1;
        var bestCover = float.MaxValue;
        for (var i = 0; i < centres.Length; i++)
        {
            var r = new Rect(centres[i].X - size.X / 2f, centres[i].Y - size.Y / 2f, size.X, size.Y);
            if (r.X < screen.X || r.Y < screen.Y || r.XMax > screen.XMax || r.YMax > screen.YMax) continue;
            var cover = 0f;
            foreach (var k in keepClear)
                cover += MathF.Max(0f, MathF.Min(r.XMax, k.XMax) - MathF.Max(r.X, k.X)) * MathF.Max(0f, MathF.Min(r.YMax, k.YMax) - MathF.Max(r.Y, k.Y));
            if (cover <= 0f) return i;
            if (cover < bestCover)
            {
                best = i;
                bestCover = cover;
            }
        }
        return best < 0 ? 0 : best;
    }

    /// <summary>The balloon template: a background, an arrow and the text, opening by scale.</summary>
    public static GameObject BuildTemplate(Transform parent, System.Numerics.Vector2 size)
    {
        var bg = UiFactory.CreateImage("ToolTip", parent, new Color(0.95f, 0.6f, 0.2f, 0.97f), size);
        bg.RaycastTarget = false;
        var tips = bg.GameObject.AddComponent<ToolTips>();
        tips.Bg = bg;
        tips.Arrow = UiFactory.CreateImage("Arrow", bg.Transform, bg.Color, new System.Numerics.Vector2(22, 22), new System.Numerics.Vector2(0, -size.Y / 2 - 8));
        tips.Arrow.RaycastTarget = false;
        tips.Arrow.RectTransform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, 45);
        tips.infoText = Ui.Framework.Templates.TemplateKit.Label("Text", bg.Transform, "", 22, size - new System.Numerics.Vector2(16, 10),
            System.Numerics.Vector2.Zero, Color.Black);
        var open = bg.GameObject.AddComponent<ValueTween>();
        open.Kind = ValueTween.TweenKind.Scale;
        open.From = System.Numerics.Vector4.Zero;
        open.To = System.Numerics.Vector4.One;
        open.Duration = 0.2f;
        open.IgnoreTimeScale = true;
        tips.InfoPanelAnim = open;
        bg.GameObject.SetActive(false);
        return bg.GameObject;
    }
}
