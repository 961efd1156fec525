using System.Numerics;

namespace Velkaris.Game.Ui.Widgets;

/// <summary>An on-screen list of developer messages; nothing in the game adds to it, so it draws only what a developer logs.</summary>
[HeldState]
public class F_Debug : Behaviour
{
    private static List<string> s_messages { get => s_perGame.Value.s_messages; set => s_perGame.Value.s_messages = value; }

    /// <summary>The messages of the process, oldest first.</summary>
    public static List<string> messages => s_messages;

    public Rect DebugRect;
    public DebugTextStyle DebugStyle = new();
    public int maxOnScreenDebug = 30;

    protected override void Awake() => DebugRect = new Rect(Screen.Width - 600, 0, 800, 600);

    /// <summary>Logs the message with the number of messages held before it, and keeps it for the overlay.</summary>
    public static void F_DebugMessage(string? message)
    {
        EngineLog.Log(message + " " + s_messages.Count);
        s_messages.Add(message ?? "");
    }

    /// <summary>Removes the oldest message when more than <see cref="maxOnScreenDebug"/> are held.</summary>
    public void CleanPrevious()
    {
        if (s_messages.Count <= maxOnScreenDebug) return;
        s_messages.RemoveAt(0);
        s_messages.TrimExcess();
    }

    protected override void OnGUI()
    {
        var size = DebugStyle.FontSize;
        if (DebugStyle.Background is { } back) Gui.Box(DebugRect, back);
        var y = DebugRect.Y;
        foreach (var message in s_messages)
        {
            if (y + size > DebugRect.YMax) break;
            Gui.Label(new Vector2(DebugRect.X, y), message, size, DebugStyle.Color);
            y += size * 1.25f;
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public List<string> s_messages = [];
    }
}
