using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups;

/// <summary>A reply of the group modules; its own reading comes after the common envelope.</summary>
public abstract class GroupResponse(BaseRequest request) : BaseResponse(request)
{
    /// <summary>
    /// Reads the envelope (the base reading, never an override, so a reply's own <see cref="BaseResponse.Parse"/> may
    /// call it) and raises <paramref name="failure"/> of <paramref name="table"/> on an error; true on success.
    /// </summary>
    protected bool Envelope(string? text, EventTable table, string failure)
    {
        base.Parse(text);
        if (status != ResponseStatus.ERR) return true;
        table.RaiseEvent(failure, [(TQException)this, TAG]);
        return false;
    }
}
