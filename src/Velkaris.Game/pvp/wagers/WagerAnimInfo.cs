using System.Collections;
using System.Numerics;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Store;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Pvp.Wagers;

/// <summary>One queued count of the prefight wager machine.</summary>
public sealed class WagerAnimInfo(int actor, int amount)
{
    public int ActorNo = actor;
    public int WagerAmount = amount;
    public bool isAnimationDone;
}
