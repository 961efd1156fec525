using System.Globalization;
using Velkaris.Game.Backend_Platform.Chat;

namespace Velkaris.Game.Async_Multiplayer.Chat;

/// <summary>One stored chat line. Its text is what the sender typed, kept as plain text: show it escaped, never as markup.</summary>
public sealed class QV_ChatMessage
{
    public ChannelType msgType = ChannelType.None;
    public string fromName = "";
    public string displayName = "";
    public string message = "";
    public ulong timeStampSec;
    public string id = "";
    public bool bHistory;
    public bool bIsNew;
    public QV_ChatChannel? Channel;

    public QV_ChatMessage() { }

    /// <summary>A received line: history lines keep their own time, live lines are stamped with the server clock now.</summary>
    public QV_ChatMessage(ChatMessage msg, QV_ChatChannel? channel, bool history)
    {
        Channel = channel;
        msgType = channel?.channelType ?? ChannelType.None;
        var nick = msg.sender?.Nick ?? "";
        fromName = channel?.UserNameOf(nick) ?? QV_ChatHandler.NickName(nick);
        var display = QV_ChatHandler.DisplayName(nick);
        displayName = display.Length > 0 ? display : fromName;
        message = msg.message_text ?? "";
        timeStampSec = history ? (ulong)Math.Max(0, msg.timestamp) : Now;
        id = timeStampSec.ToString(CultureInfo.InvariantCulture);
        bHistory = history;
        bIsNew = !history;
    }

    /// <summary>One of the player's own lines.</summary>
    public QV_ChatMessage(string? userName, string? display, string? text, QV_ChatChannel? channel)
    {
        Channel = channel;
        msgType = channel?.channelType ?? ChannelType.None;
        fromName = userName ?? "";
        displayName = string.IsNullOrEmpty(display) ? fromName : display;
        message = text ?? "";
        timeStampSec = Now;
        id = timeStampSec.ToString(CultureInfo.InvariantCulture);
        bIsNew = true;
    }

    private static ulong Now => (ulong)Math.Max(0, QV_AsyncMultiplayer.Instance?.TimeInSeconds ?? 0);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "from {0} msg {1} time {2}", displayName, message, timeStampSec);

    public void Clear()
    {
        msgType = ChannelType.None;
        fromName = displayName = message = id = "";
        Channel = null;
        bHistory = bIsNew = false;
    }
}
