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

/// <summary>How the difficulties of pooled challenges are given: one for all, or one per challenge.</summary>
public enum eChallengeDifficultyScope
{
    NONE = -1,
    GLOBAL = 0,
    PER_CHALLENGE = 1,
}
