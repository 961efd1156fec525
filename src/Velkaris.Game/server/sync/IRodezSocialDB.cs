using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Server.Sync.Gifting;
using Velkaris.Game.Server.Sync.Taunting;

namespace Velkaris.Game.Server.Sync;

/// <summary>The game's back-end with the mailbox records: listing taunts and gifts and claiming a gift.</summary>
public interface IRodezSocialDB : IRodezDB
{
    void LoadTaunts(Action<List<Taunt>?> cb);

    void LoadGifts(Action<List<PendingGiftData>> cb, Action<string>? cbFailure);

    void ClearGift(PendingGiftData gift, Action<PlayerGiftData> callback);
}
