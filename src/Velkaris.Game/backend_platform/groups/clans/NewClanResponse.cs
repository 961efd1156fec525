using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Reads the clan created for its owner and raises the clan created or creation-failed event.</summary>
public sealed class NewClanResponse(BaseRequest request, TQUser owner) : ClanResponse(request, "OnClanCreated", "OnClanCreationFailed")
{
    public TQUser owner = owner;

    protected override object?[] Read() => [owner, new TQClan(Obj("clan"))];
}
