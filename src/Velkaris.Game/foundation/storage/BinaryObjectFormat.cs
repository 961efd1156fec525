/*
 * Turns an object tree into a compact byte array and back, so that the storage helpers can keep it
 * in a file. Serialize writes the header, then WriteValue walks the tree and calls itself for list
 * items and map values. Deserialize checks the header first, then ReadValue mirrors that walk and
 * rebuilds the tree. Both sides must agree on tags, payload order and the depth limit, so a change
 * to one needs the same change in the other. The magic bytes and the text encoding they share come
 * from the per-game holder.
 */
using System.Collections;
using System.Text;

namespace Velkaris.Game.Foundation.Storage;

/// <summary>
/// The closed binary form of stored objects. A file is the magic "QVBO", a version byte, one tagged value and an end
/// byte. Values are texts, booleans, 32- and 64-bit integers, floats, doubles, date-times, lists and maps with text
/// keys of these, and null; nothing else can be written, and reading never creates a type the file names.
/// Maps read back as <c>Dictionary&lt;string, object?&gt;</c>, lists as <c>List&lt;object?&gt;</c>.
/// </summary>
[HeldState]
internal static class BinaryObjectFormat
{
    /// <summary>
    /// Deserialize accepts exactly this number, so raising it makes files written under the earlier
    /// one unreadable unless a reader for them is kept.
    /// </summary>
    public const byte Version = 1;
    /// <summary>
    /// Bounds the recursion on both sides, since .NET cannot catch a stack overflow. The root is
    /// depth 0, so a value at depth 64 passes and one at 65 throws; a list that contains itself
    /// also ends there.
    /// </summary>
    public const int MaxDepth = 64;

    private static byte[] s_magic => s_perGame.Value.s_magic;
    private const byte EndMarker = 0xEE;
    private static UTF8Encoding s_utf8 => s_perGame.Value.s_utf8;

    /// <summary>
    /// These numbers are written into the files: renumbering a member would make existing data read
    /// as another kind. A new kind needs a case in both WriteValue and ReadValue.
    /// </summary>
    private enum Tag : byte
    {
        Null = 0,
        Text = 1,
        Bool = 2,
        Int32 = 3,
        Int64 = 4,
        Float = 5,
        Double = 6,
        DateTime = 7,
        List = 8,
        Map = 9,
    }

    /// <summary>The stored form of the value; <see cref="NotSupportedException"/> for a value of another kind.</summary>
    public static byte[] Serialize(object? root)
    {
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, s_utf8, leaveOpen: true))
        {
            w.Write(s_magic);
            w.Write(Version);
            WriteValue(w, root, 0);
            w.Write(EndMarker);
        }
        return ms.ToArray();
    }

    /// <summary>True when the bytes are a stored object of a later format than this build reads.</summary>
    public static bool IsNewerVersion(ReadOnlySpan<byte> bytes) =>
        bytes.Length > s_magic.Length && bytes[..s_magic.Length].SequenceEqual(s_magic) && bytes[s_magic.Length] > Version;

    /// <summary>The value the bytes hold; <see cref="InvalidDataException"/> for anything else (truncated, foreign, damaged).</summary>
    public static object? Deserialize(byte[] bytes)
    {
        // The magic takes 4 bytes, so anything under 6 is refused here, which also makes the
        // version byte at index 4 safe to index.
        if (bytes.Length < s_magic.Length + 2 || !bytes.AsSpan(0, s_magic.Length).SequenceEqual(s_magic))
            throw new InvalidDataException("The data is not a stored object.");
        if (bytes[s_magic.Length] != Version)
            throw new InvalidDataException($"Stored object version {bytes[s_magic.Length]} is not supported.");
        // The reader starts at index 5, just past the version byte. Length and Position both count
        // from there, which ReadCount relies on.
        using var ms = new MemoryStream(bytes, s_magic.Length + 1, bytes.Length - s_magic.Length - 1, writable: false);
        using var r = new BinaryReader(ms, s_utf8);
        try
        {
            var value = ReadValue(r, 0);
            if (r.ReadByte() != EndMarker) throw new InvalidDataException("The stored object has no end record.");
            return value;
        }
        catch (EndOfStreamException e)
        {
            throw new InvalidDataException("The stored object is truncated.", e);
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException("A stored text is not valid UTF-8.", e);
        }
    }

    /// <summary>
    /// Writes one tag byte, then the payload. The int 5 becomes 03 05 00 00 00, and a map of "a" to
    /// true becomes 09 01 01 61 02 01: tag, count, key length, key, then the tagged value. Keys
    /// carry no tag because they can only be text.
    /// </summary>
    private static void WriteValue(BinaryWriter w, object? value, int depth)
    {
        if (depth > MaxDepth) throw new NotSupportedException($"Stored objects may nest at most {MaxDepth} levels.");
        switch (value)
        {
            case null: w.Write((byte)Tag.Null); break;
            case string s: w.Write((byte)Tag.Text); w.Write(s); break;
            case bool b: w.Write((byte)Tag.Bool); w.Write(b); break;
            case int i: w.Write((byte)Tag.Int32); w.Write(i); break;
            case long l: w.Write((byte)Tag.Int64); w.Write(l); break;
            case float f: w.Write((byte)Tag.Float); w.Write(f); break;
            case double d: w.Write((byte)Tag.Double); w.Write(d); break;
            case DateTime t: w.Write((byte)Tag.DateTime); w.Write(t.ToBinary()); break;
            case IDictionary map:
                w.Write((byte)Tag.Map);
                w.Write7BitEncodedInt(map.Count);
                foreach (DictionaryEntry e in map)
                {
                    if (e.Key is not string key) throw new NotSupportedException("Stored maps take text keys only.");
                    w.Write(key);
                    WriteValue(w, e.Value, depth + 1);
                }
                break;
            // Arrays arrive here too, so an int[] is stored as a list and reads back as
            // List<object?>.
            case IList list:
                w.Write((byte)Tag.List);
                w.Write7BitEncodedInt(list.Count);
                foreach (var item in list) WriteValue(w, item, depth + 1);
                break;
            default:
                throw new NotSupportedException($"Values of type {value.GetType().Name} cannot be stored.");
        }
    }

    /// <summary>
    /// Consumes exactly one value and leaves the reader at the next. Values carry no overall
    /// length, so an unknown tag cannot be skipped and has to end the read.
    /// </summary>
    private static object? ReadValue(BinaryReader r, int depth)
    {
        if (depth > MaxDepth) throw new InvalidDataException("The stored object nests too deeply.");
        var tag = (Tag)r.ReadByte();
        switch (tag)
        {
            case Tag.Null: return null;
            case Tag.Text: return r.ReadString();
            case Tag.Bool:
                // Reads the raw byte because ReadBoolean would take any nonzero value as true.
                return r.ReadByte() switch
                {
                    0 => false,
                    1 => true,
                    _ => throw new InvalidDataException("A stored boolean is neither 0 nor 1."),
                };
            case Tag.Int32: return r.ReadInt32();
            case Tag.Int64: return r.ReadInt64();
            case Tag.Float: return r.ReadSingle();
            case Tag.Double: return r.ReadDouble();
            case Tag.DateTime:
                try { return DateTime.FromBinary(r.ReadInt64()); }
                catch (ArgumentException e) { throw new InvalidDataException("A stored date-time is out of range.", e); }
            case Tag.List:
                {
                    var count = ReadCount(r);
                    var list = new List<object?>(count);
                    for (var i = 0; i < count; i++) list.Add(ReadValue(r, depth + 1));
                    return list;
                }
            case Tag.Map:
                {
                    var count = ReadCount(r);
                    var map = new Dictionary<string, object?>(count, StringComparer.Ordinal);
                    for (var i = 0; i < count; i++)
                    {
                        var key = r.ReadString();
                        // The indexer lets a repeated key overwrite the earlier entry, where Add
                        // would throw.
                        map[key] = ReadValue(r, depth + 1);
                    }
                    return map;
                }
            default:
                throw new InvalidDataException($"Unknown stored value kind {(byte)tag}.");
        }
    }

    // Every entry takes at least one byte, so a count beyond the bytes left is damage, not a reason to allocate.
    private static int ReadCount(BinaryReader r)
    {
        int count;
        try { count = r.Read7BitEncodedInt(); }
        catch (FormatException e) { throw new InvalidDataException("A stored count is damaged.", e); }
        var left = r.BaseStream.Length - r.BaseStream.Position;
        // A five-byte encoding can decode to a negative number, hence the first test. With 10
        // bytes left, a count of 10 passes and 11 is refused before the caller allocates.
        if (count < 0 || count > left) throw new InvalidDataException("A stored count exceeds the data.");
        return count;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public byte[] s_magic = "QVBO"u8.ToArray();
        /// <summary>
        /// Strict mode makes malformed bytes throw DecoderFallbackException, which Deserialize
        /// converts, instead of silently turning into replacement characters. On writing, a text
        /// with an unpaired surrogate throws as well.
        /// </summary>
        public UTF8Encoding s_utf8 = new(false, throwOnInvalidBytes: true);
    }
}
