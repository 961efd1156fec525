using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Sync.Taunting;

/// <summary>Turns the taunt service's mailbox reply into the taunts it holds.</summary>
public static class TauntsCreator
{
    public static List<Taunt> GenerateTauntsFromDTO(GenericDTO reply, TauntPackager packager) =>
        MailboxReader.Read(reply, packager, static (id, content, sender) => new Taunt(id, content, sender));
}
