using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Player.Records;

namespace Velkaris.Game.Server.Sync;

public sealed class SabotagePackager() : GenericMessagePackager("sabotage", "sabotage_type");
