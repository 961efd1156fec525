using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;
using Status = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_LeagueStatus;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Clans;
using Velkaris.Game.Backend_Platform.Groups;

namespace Velkaris.Game.Async_Multiplayer.Leagues;

/// <summary>A league's custom configuration; the live events keep their own keys in it.</summary>
public sealed class QV_CustomConfig : QV_DataConfig
{
    public static QV_CustomConfig Create(JsonObject o) => new() { data = Copy(o) };
}
