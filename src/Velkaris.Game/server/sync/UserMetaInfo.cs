using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Server.Sync;

/// <summary>The display data sent with a score: the player's name and picture address.</summary>
public sealed class UserMetaInfo(string? userName, string? profilePicture)
{
    public string? userName = userName;
    public string? profilePicture = profilePicture;
}
