using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups;

internal static class GroupReply
{
    /// <summary>The envelope of a reply that reads nothing of its own: its Parse must be the base one.</summary>
    public static bool Succeeded(BaseResponse reply, string? text, EventTable table, string failure)
    {
        reply.Parse(text);
        if (reply.status != ResponseStatus.ERR) return true;
        table.RaiseEvent(failure, [(TQException)reply, reply.request.TAG]);
        return false;
    }
}
