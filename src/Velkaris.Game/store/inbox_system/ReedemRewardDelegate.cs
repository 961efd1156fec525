namespace Velkaris.Game.Store.Inbox_System;

public delegate void ReedemRewardDelegate(ReedemRewardData data);
