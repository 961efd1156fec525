using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Server.Sync;

public sealed class FriendsProvider(IFriendSupplier supplier)
{
    private readonly IFriendSupplier supplier = supplier;

    public List<string> GetFriendsIds() => supplier.GetFriendsIds();
}
