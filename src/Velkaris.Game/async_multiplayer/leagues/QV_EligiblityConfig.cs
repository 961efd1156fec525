using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;
using Status = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_LeagueStatus;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Clans;
using Velkaris.Game.Backend_Platform.Groups;

namespace Velkaris.Game.Async_Multiplayer.Leagues;

/// <summary>A league's eligibility configuration.</summary>
public sealed class QV_EligiblityConfig : QV_DataConfig
{
    public static QV_EligiblityConfig Create(JsonObject o) => new() { data = Copy(o) };
}
