/*
 * Reads a creation reply into a new TQClan.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups;

public sealed class NewClanResponse(BaseRequest request, TQUser owner) : ClanResponse(request, "OnClanCreated", "OnClanCreationFailed")
{
    public TQUser owner = owner;

    /// <summary>
    /// The owner is the object given at construction, not read from the reply.
    /// </summary>
    protected override object?[] Read() => [owner, new TQClan(Obj("clan"))];
}
