using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;
using Status = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_LeagueStatus;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Clans;
using Velkaris.Game.Backend_Platform.Groups;

namespace Velkaris.Game.Async_Multiplayer.Leagues;

public sealed class QV_LocationInfo(double latitude, double longitude, double distance)
{
    public double latitude { get; set; } = latitude;
    public double longitude { get; set; } = longitude;
    public double distance { get; set; } = distance;

    public void Clear() => latitude = longitude = distance = 0;
}
