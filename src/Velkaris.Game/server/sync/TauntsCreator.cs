/*
 * Turns a mailbox reply into taunts, with MailboxReader skipping elements the taunt packager
 * rejects.
 */
namespace Velkaris.Game.Server.Sync;

public static class TauntsCreator
{
    public static List<Taunt> GenerateTauntsFromDTO(GenericDTO reply, TauntPackager packager) =>
        MailboxReader.Read(reply, packager, static (id, content, sender) => new Taunt(id, content, sender));
}
