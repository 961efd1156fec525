/*
 * Turns a mailbox reply into pending sabotages through MailboxReader, skipping elements the given
 * packager does not validate.
 */
namespace Velkaris.Game.Server.Sync;

public sealed class SabotageCreator(SabotagePackager packager)
{
    public List<PendingSabotage> GenerateFromDTO(GenericDTO reply) =>
        MailboxReader.Read(reply, packager, static (id, content, sender) => new PendingSabotage(id, content, sender));
}
