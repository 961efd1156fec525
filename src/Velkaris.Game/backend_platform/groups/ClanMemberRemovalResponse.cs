/*
 * Reports a member's removal with the objects given at construction, since it reads no keys from
 * the reply; admin must precede member, as both are TQUser.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups;

public sealed class ClanMemberRemovalResponse(BaseRequest request, TQClan clan, TQUser admin, TQUser member) : ClanResponse(request, "OnClanMemberRemoved", "OnClanMemberRemovalFailed")
{
    protected override object?[] Read() => [clan, admin, member];
}
