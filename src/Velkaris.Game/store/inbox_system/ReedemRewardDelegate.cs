namespace Velkaris.Game.Store.Inbox_System;

/// <summary>Called with the outcome of redeeming a reward code.</summary>
public delegate void ReedemRewardDelegate(ReedemRewardData data);
