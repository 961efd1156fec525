using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Store;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;

namespace Velkaris.Game.Pvp.Matches;

/// <summary>How far the match's drone has its stats raised.</summary>
public enum DRONELOADOUT
{
    LOW = 0,
    MID = 1,
    HIGH = 2,
}
