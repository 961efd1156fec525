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

/// <summary>The tier of a fight event.</summary>
public enum ePVPEventType
{
    NONE = -1,
    BRONZE = 0,
    SILVER = 1,
    GOLD = 2,
}
