using Velkaris.Game.Foundation.Debugging;
using System.Collections.Concurrent;
using System.Numerics;

namespace Velkaris.Game.Ui.Widgets;

/// <summary>
/// The developer console of debug builds: it mirrors the engine log (its last 200 entries) in a panel on the right
/// half of the screen and shows the last error in red for about 5 s. One per process; a second stays inert. F12
/// shows and hides it. In another build it listens to nothing and draws nothing.
/// </summary>
[HeldState]
public class F_DebugConsole : Behaviour
{
    public const int MaxEntries = 200;
    public const KeyCode ToggleKey = KeyCode.F12;

    private static F_DebugConsole? s_self { get => s_perGame.Value.s_self; set => s_perGame.Value.s_self = value; }
    private static bool s_displayDebug { get => s_perGame.Value.s_displayDebug; set => s_perGame.Value.s_displayDebug = value; }

    private readonly ConcurrentQueue<(string Text, string Stack, LogType Type)> _pending = new();
    private Action<string, string, LogType>? _listener;

    public DebugEntriesProvider? debugProvider;
    public string debugInfo = "";
    public string stackTrace = "";
    public float delay;
    public Vector2 scrollPosition;
    public DebugTextStyle style = new(14f, Color.White, new Color(0, 0, 0, 0.75f));

    public static F_DebugConsole? self => s_self ? s_self : null;

    /// <summary>Whether the console is drawn; off until a developer switches it on.</summary>
    public static bool displayDebug
    {
        get => s_displayDebug;
        set => s_displayDebug = value;
    }

    protected override void Start()
    {
        if (self is not null) return;
        s_self = this;
        DontDestroyOnLoad(GameObject);
        debugProvider = new DebugEntriesProvider(MaxEntries);
        if (!Application.IsDebugBuild) return;
        // The engine may log from any thread; entries are taken in on the main thread each frame.
        _listener = (text, stack, type) => _pending.Enqueue((text, stack, type));
        EngineLog.MessageReceived += _listener;
    }

    protected override void OnDestroy()
    {
        if (_listener is not null) EngineLog.MessageReceived -= _listener;
        if (ReferenceEquals(s_self, this)) s_self = null;
    }

    /// <summary>Takes in one log entry: an error also becomes the red text, with its stack trace, for 5 s.</summary>
    public void OnLogEntry(string? text, string? trace, LogType type)
    {
        if (type == LogType.Error)
        {
            delay = 5;
            stackTrace = text + " \n " + trace;
            text = text + "\n" + trace;
        }
        debugProvider ??= new DebugEntriesProvider(MaxEntries);
        debugProvider.Log(text, trace, type);
        debugInfo = debugProvider.GenerateLog();
    }

    protected override void Update()
    {
        while (_pending.TryDequeue(out var entry)) OnLogEntry(entry.Text, entry.Stack, entry.Type);
        if (ReferenceEquals(s_self, this) && Input.GetKeyDown(ToggleKey)) displayDebug = !displayDebug;
        if (delay <= 0)
        {
            stackTrace = "";
            delay = 1;
        }
        else if (stackTrace.Length > 0) delay -= Time.DeltaTime;
        if (displayDebug && Input.MouseScrollDelta.Y != 0)
            scrollPosition.Y = Math.Max(0, scrollPosition.Y - Input.MouseScrollDelta.Y * 3 * style.FontSize);
    }

    protected override void OnGUI()
    {
        if (!Application.IsDebugBuild || !displayDebug) return;
        float w = Screen.Width, h = Screen.Height;
        var view = new Rect(w / 2, 0, w / 2, 0.75f * h);
        Gui.Box(view, style.Background ?? new Color(0, 0, 0, 0.75f));
        var count = debugProvider?.GetCount() ?? 0;
        // The scrolled content is 100 units high per entry, whatever the text takes up.
        var content = count * 100f;
        scrollPosition.Y = Math.Clamp(scrollPosition.Y, 0f, Math.Max(0f, content - view.Height));
        var lineHeight = style.FontSize * 1.25f;
        var lines = debugInfo.Split('\n');
        var first = (int)(scrollPosition.Y / lineHeight);
        var y = view.Y + 4;
        for (var i = first; i < lines.Length && y + lineHeight < view.YMax; i++)
        {
            if (lines[i].Length == 0) continue;
            Gui.Label(new Vector2(view.X + 4, y), lines[i], style.FontSize, style.Color);
            y += lineHeight;
        }
        // The vertical bar, always shown: the thumb marks the visible share of the entries.
        var bar = new Rect(view.XMax - 8, view.Y, 8, view.Height);
        Gui.Box(bar, new Color(1, 1, 1, 0.15f));
        var total = Math.Max(1f, content);
        var thumb = Math.Clamp(view.Height / total, 0.05f, 1f) * view.Height;
        var top = Math.Clamp(scrollPosition.Y / total, 0, 1) * (view.Height - thumb);
        Gui.Box(new Rect(bar.X, view.Y + top, 8, thumb), new Color(1, 1, 1, 0.5f));
        if (stackTrace.Length > 0) Gui.Label(new Vector2(0, 0), stackTrace, style.FontSize, new Color(1, 0.2f, 0.2f));
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public F_DebugConsole? s_self;
        public bool s_displayDebug;
    }
}
