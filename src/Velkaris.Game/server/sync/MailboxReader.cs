using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Sync;

/// <summary>Reads the mailbox reply: the "gifts" elements whose "data" is a valid envelope of the kind, in reply order.</summary>
internal static class MailboxReader
{
    public static List<T> Read<T>(GenericDTO reply, GenericMessagePackager packager, Func<string?, string?, string?, T> make)
    {
        var records = new List<T>();
        var items = reply.GetArray("gifts");
        for (var i = 0; i < items.Count; i++)
        {
            var element = items.Item(i);
            var data = element.Item("data").AsString;
            if (!packager.Validate(data)) continue;
            records.Add(make(element.Item("id").AsString, packager.ExtractContent(data), element.Item("sender").AsString));
        }
        return records;
    }
}
