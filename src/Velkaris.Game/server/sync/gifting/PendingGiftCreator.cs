using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Sync.Gifting;

/// <summary>Turns the gift service's mailbox reply into the pending gifts it holds.</summary>
public static class PendingGiftCreator
{
    public static List<PendingGiftData> GeneratePendingGiftsFromDTO(GenericDTO reply, GiftPackager packager) =>
        MailboxReader.Read(reply, packager, static (id, content, sender) => new PendingGiftData(id, content, sender));
}
