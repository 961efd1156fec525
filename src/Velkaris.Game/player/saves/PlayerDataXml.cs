using System.Collections.Concurrent;
using System.Text;
using System.Xml.Serialization;
using System.Xml;

namespace Velkaris.Game.Player.Saves;

/// <summary>
/// The XML form of the player record: a UTF-16-declared document produced in memory, indented by two spaces,
/// one element per member in declaration order, lists as one child per item named after the item type.
/// </summary>
public static class PlayerDataXml
{
    [ProcessWide("Serializers are costly to build and depend only on the type.")]
    private static readonly ConcurrentDictionary<Type, Lazy<XmlSerializer>> s_serializers = new();

    [ProcessWide("A parse started ahead is taken by the first read of the same text and type, whichever game reads it: the record is the one that text gives either way.")]
    private static readonly ConcurrentDictionary<(Type Type, string Text), Task<object?>> s_ahead = new();

    // A caller that finds the serializer under construction (see BuildAhead) waits for it instead of building another.
    private static XmlSerializer For(Type type)
    {
        var entry = s_serializers.GetOrAdd(type, static t => new Lazy<XmlSerializer>(() => new XmlSerializer(t)));
        try
        {
            return entry.Value;
        }
        catch
        {
            // A failed build is not kept: the next call builds again and reports its own error.
            s_serializers.TryRemove(new KeyValuePair<Type, Lazy<XmlSerializer>>(type, entry));
            throw;
        }
    }

    /// <summary>
    /// Builds the serializer of <typeparamref name="T"/> on a worker thread now: building it generates code and takes
    /// a good part of a second, which the first load of the record would otherwise spend on the frame that loads it.
    /// Call it before a game begins (the executable does as the process starts): the warm-up reads a default record,
    /// whose setters then run outside every game's state.
    /// </summary>
    public static void BuildAhead<T>() => ThreadPool.QueueUserWorkItem(static _ =>
    {
#pragma warning disable CA1031 // a serializer that cannot be built is reported by the load that needs it
        try
        {
            // The first read and write run code generated for the type, compiled on its first call: an empty
            // record read and written here compiles it off the frame.
            var serializer = For(typeof(T));
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader("<" + typeof(T).Name + " />"), settings);
            if (serializer.Deserialize(reader) is not T empty) return;
            // The empty record written out holds an element for each of its nested records; reading it back
            // compiles their readers too.
            using var written = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
            serializer.Serialize(written, empty);
            using var again = XmlReader.Create(new StringReader(written.ToString()), settings);
            serializer.Deserialize(again);
        }
        catch (Exception) { }
#pragma warning restore CA1031
    });

    /// <summary>
    /// Parses <paramref name="text"/> as a <typeparamref name="T"/> on a worker thread now, for a read of the same
    /// text that comes later (a stored save read by a start-up step): that read takes the record parsed here, waiting
    /// for the parse if it is still running. A text that does not parse here is parsed again by the read, which
    /// reports its error. Each parse is taken once, so no two readers share a record.
    /// </summary>
    public static void ParseAhead<T>(string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        var key = (typeof(T), text);
        if (s_ahead.ContainsKey(key)) return;
        s_ahead.TryAdd(key, Task.Run(() =>
        {
#pragma warning disable CA1031 // the read that takes this parse reports the failure itself
            try { return (object?)Parse<T>(text); }
            catch (Exception) { return null; }
#pragma warning restore CA1031
        }));
    }

    public static string SerializeToXML<T>(T record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var text = new StringBuilder(64 * 1024);
        using (var writer = new StringWriter(text, System.Globalization.CultureInfo.InvariantCulture))
        {
            For(typeof(T)).Serialize(writer, record);
        }
        return text.ToString();
    }

    /// <summary>Parses the text; a text that is not a whole, readable record throws <see cref="PlayerDataFormatException"/> with the reason.</summary>
    public static T DeserializeFromXML<T>(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!s_ahead.IsEmpty && s_ahead.TryRemove((typeof(T), text), out var ahead) && ahead.GetAwaiter().GetResult() is T parsed) return parsed;
        return Parse<T>(text);
    }

    private static T Parse<T>(string text)
    {
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            return For(typeof(T)).Deserialize(reader) is T record
                ? record
                : throw new PlayerDataFormatException("the document holds no " + typeof(T).Name);
        }
        catch (InvalidOperationException e)
        {
            throw new PlayerDataFormatException(Describe(e), e);
        }
        catch (XmlException e)
        {
            throw new PlayerDataFormatException(e.Message, e);
        }
    }

    /// <summary>The serializer's message and the reader's reason beneath it ("There is an error in XML document (3, 5). Unexpected end of file...").</summary>
    private static string Describe(Exception e)
    {
        var text = e.Message;
        for (var inner = e.InnerException; inner is not null; inner = inner.InnerException) text += " " + inner.Message;
        return text;
    }
}
