/*
 * Turns a mailbox reply into pending gifts through MailboxReader, which skips elements the
 * packager does not validate.
 */
namespace Velkaris.Game.Server.Sync;

public static class PendingGiftCreator
{
    public static List<PendingGiftData> GeneratePendingGiftsFromDTO(GenericDTO reply, GiftPackager packager) =>
        MailboxReader.Read(reply, packager, static (id, content, sender) => new PendingGiftData(id, content, sender));
}
