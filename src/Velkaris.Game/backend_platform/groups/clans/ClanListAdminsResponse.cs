using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Reads a clan's admins and raises the admin list retrieved or failed event.</summary>
public sealed class ClanListAdminsResponse(BaseRequest request, TQClan clan) : ClanResponse(request, "OnClanAdminListRetrieved", "OnClanAdminListFailed")
{
    protected override object?[] Read() => [clan, Admins(List("admins"))];

    internal static List<TQUser> Admins(JsonArray list) => [.. list.Select(e => AttribUser(TQJson.AsObject(e, "an admin")))];
}
