using System.Collections;
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Async_Multiplayer.Leagues;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Live_Events;

/// <summary>The kinds of leaderboard rows: a plain entry, or the player's own.</summary>
public enum eLeaderboardCategory
{
    NONE = 0,
    YOE = 1,
}
