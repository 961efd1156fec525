using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Sync.Sabotage;

/// <summary>Turns the sabotage service's mailbox reply into the pending sabotages it holds.</summary>
public sealed class SabotageCreator(SabotagePackager packager)
{
    public List<PendingSabotage> GenerateFromDTO(GenericDTO reply) =>
        MailboxReader.Read(reply, packager, static (id, content, sender) => new PendingSabotage(id, content, sender));
}
