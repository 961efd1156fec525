using Velkaris.Game.Ui.Widgets;

namespace Velkaris.Game.Devtools;

/// <summary>
/// Two developer buttons that speed the game up or slow it down by one step of time scale, between 1 and 20. A debug
/// build shows them while <see cref="ISShowTime"/> is on; the time scale stays as set after the component goes.
/// </summary>
[HeldState]
public class TIMEScale : Behaviour
{
    public const float MaxScale = 20f;
    public const float MinScale = 1f;

    private static bool s_isShowTime { get => s_perGame.Value.s_isShowTime; set => s_perGame.Value.s_isShowTime = value; }

    private readonly DevGui gui = new();

    /// <summary>Shows the buttons; off unless a developer scene turns it on.</summary>
    public static bool ISShowTime
    {
        get => s_isShowTime;
        set => s_isShowTime = value;
    }

    public DebugTextStyle NormalStyle = new(20f, Color.White, new Color(0.2f, 0.22f, 0.3f, 0.9f));

    internal DevGui Layout => gui;

    protected override void OnGUI()
    {
        if (!Application.IsDebugBuild || !ISShowTime) return;
        gui.Begin(new Rect(10, 0, 140, Screen.Height));
        gui.Space(10);
        if (gui.Button(" TIME ++ ", NormalStyle)) Faster();
        gui.Space(15);
        if (gui.Button(" TIME -- ", NormalStyle)) Slower();
        gui.Space(20);
    }

    /// <summary>One step faster while below the top scale.</summary>
    public static void Faster()
    {
        if (Time.TimeScale < MaxScale) Time.TimeScale += 1f;
    }

    /// <summary>One step slower while above the bottom scale.</summary>
    public static void Slower()
    {
        if (Time.TimeScale > MinScale) Time.TimeScale -= 1f;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public bool s_isShowTime;
    }
}
