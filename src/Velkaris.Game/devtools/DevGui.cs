using System.Numerics;
using Velkaris.Game.Ui.Widgets;

namespace Velkaris.Game.Devtools;

/// <summary>
/// Immediate-mode controls for the developer consoles, valid inside <see cref="Behaviour.OnGUI"/>: laid out top-down
/// in an area (or side by side inside a row), drawn with <see cref="Gui"/>, and pressed when the left mouse button
/// goes down over them in the same drawing pass. A text field takes the typed text while it has the focus, which a
/// press on it gives and a press anywhere else takes away.
/// </summary>
[HeldState]
public sealed class DevGui
{
    public const float Gap = 4f;
    public const float Padding = 6f;
    public const float MinWidth = 80f;

    private static DebugTextStyle s_defaultStyle => s_perGame.Value.s_defaultStyle;
    private static readonly Color s_fieldBack = new(0.08f, 0.08f, 0.1f, 0.92f);
    private static readonly Color s_focusBack = new(0.12f, 0.16f, 0.28f, 0.95f);

    private readonly List<(string Label, Rect Rect)> drawn = [];
    private Rect area;
    private float x, y, rowHeight;
    private bool inRow;
    private int control;

    /// <summary>The control that holds the focus: its number in the drawing order, none when no field has it.</summary>
    public int? Focused { get; private set; }

    /// <summary>The controls of the current pass with their texts and places, in drawing order.</summary>
    public IReadOnlyList<(string Label, Rect Rect)> Drawn => drawn;

    public void Begin(Rect layoutArea)
    {
        area = layoutArea;
        x = area.X;
        y = area.Y;
        inRow = false;
        control = 0;
        drawn.Clear();
        if (PressedNow()) Focused = null; // a press on a field gives the focus back below
    }

    public void Space(float pixels)
    {
        if (inRow) x += pixels;
        else y += pixels;
    }

    public void BeginHorizontal()
    {
        inRow = true;
        rowHeight = 0;
    }

    public void EndHorizontal()
    {
        if (!inRow) return;
        inRow = false;
        x = area.X;
        y += rowHeight + Gap;
    }

    public bool Button(string text, DebugTextStyle? style = null)
    {
        style ??= s_defaultStyle;
        control++;
        var rect = Place(text, style);
        if (style.Background is { } back) Gui.Box(rect, back);
        Gui.Label(new Vector2(rect.X + Padding, rect.Y + Padding), text, style.FontSize, style.Color);
        return PressedNow() && rect.Contains(PointerTopLeft());
    }

    /// <summary>Shows <paramref name="text"/> and returns it as edited this pass (typed characters, Backspace).</summary>
    public string TextField(string? text, DebugTextStyle? style = null)
    {
        style ??= s_defaultStyle;
        var id = ++control;
        var value = text ?? "";
        var rect = Place(value.Length == 0 ? " " : value, style, value);
        if (PressedNow() && rect.Contains(PointerTopLeft())) Focused = id;
        if (Focused == id)
        {
            if (Input.GetKeyDown(KeyCode.Backspace) && value.Length > 0) value = value[..^1];
            foreach (var c in Input.InputString)
                if (!char.IsControl(c)) value += c;
        }
        Gui.Box(rect, Focused == id ? s_focusBack : s_fieldBack);
        Gui.Label(new Vector2(rect.X + Padding, rect.Y + Padding), value, style.FontSize, style.Color);
        return value;
    }

    private Rect Place(string measureText, DebugTextStyle style, string? label = null)
    {
        var size = Gui.Measure(measureText, style.FontSize);
        var height = style.FontSize + 2 * Padding;
        Rect rect;
        if (inRow)
        {
            rect = new Rect(x, y, MathF.Max(MinWidth, size.X + 2 * Padding), height);
            x += rect.Width + Gap;
            rowHeight = MathF.Max(rowHeight, height);
        }
        else
        {
            rect = new Rect(area.X, y, area.Width, height);
            y += height + Gap;
        }
        drawn.Add((label ?? measureText, rect));
        return rect;
    }

    private static bool PressedNow() => Input.GetMouseButtonDown(0);

    private static Vector2 PointerTopLeft() => new(Input.MousePosition.X, Screen.Height - Input.MousePosition.Y);

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public DebugTextStyle s_defaultStyle = new(18f, Color.White, new Color(0.18f, 0.2f, 0.26f, 0.92f));
    }
}
