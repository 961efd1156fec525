using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Reads the clan permissions and whether each is on, and raises the permissions retrieved or list-failed event.</summary>
public sealed class PermissionListResponse(BaseRequest request) : ClanResponse(request, "OnClanPermissionsRetrieved", "OnClanPermissionListFailed")
{
    protected override object?[] Read()
    {
        var perms = new Dictionary<string, bool>(StringComparer.Ordinal);
        foreach (var node in List("available_perms"))
        {
            var pair = TQJson.AsArray(node, "a permission pair");
            if (pair.Count != 2) throw new TQReadException("a permission pair does not hold two values");
            var name = TQJson.AsString(pair[0], "a permission name");
            if (!perms.TryAdd(name, GroupJson.Flag(pair[1], $"the flag of \"{name}\"")))
                throw new TQReadException($"the permission \"{name}\" is listed twice");
        }
        return [perms];
    }
}
