using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>
/// One polled notification, read from the server's message object: its kind, the record it describes and the
/// attributes copied or derived from it. Attributes are added, never replaced: a key met twice is a reading fault.
/// </summary>
public sealed class TQNotificationMessage(TQUser? receiver, JsonObject raw_msg)
{
    public TQUser? receiver = receiver;
    public TQMsgType type = TQMsgType.MSG_TYPE_NONE;
    public readonly Dictionary<string, object?> custom_attrs = new(StringComparer.Ordinal);
    public TQMsgDataType data_type = TQMsgDataType.NONE;
    public object? data;
    public JsonObject raw_msg = raw_msg;

    /// <summary>Adds an attribute; a key already present fails, as the message reader expects.</summary>
    internal void Add(string key, object? value) => custom_attrs.Add(key, value);
}
