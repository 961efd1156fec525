/*
 * Reads the XML twice: a first pass under strict settings, then the actual deserializing into a
 * record. False always comes with a null record.
 */
using System.Xml;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Player.Saves;

namespace Velkaris.Game.Server.Game_State;

/// <summary>Reads a player profile that came from the server: DTDs refused, no resolver, size capped.</summary>
public static class ProfileXml
{
    public const int MaxSaveBytes = 4 * 1024 * 1024;

    public static bool TryRead(string? save, out PlayerData? record)
    {
        record = null;
        // The cap counts characters: a text of 4,194,304 still passes, one more is refused.
        if (string.IsNullOrEmpty(save) || save.Length > MaxSaveBytes) return false;
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, MaxCharactersInDocument = MaxSaveBytes };
            // Walks the whole document, so a DTD or malformed XML throws before the deserializer
            // sees the text.
            using (var reader = XmlReader.Create(new StringReader(save), settings)) while (reader.Read()) { }
            record = PlayerDataXml.DeserializeFromXML<PlayerData>(save);
            return record is not null;
        }
        catch (Exception e) when (e is XmlException or InvalidOperationException)
        {
            return false;
        }
    }
}
