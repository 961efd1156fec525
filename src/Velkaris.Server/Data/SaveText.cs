using System.Buffers;
using System.Buffers.Text;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Velkaris.Server.Data;

/// <summary>
/// A save's text as the database keeps it. The client's text is "sv2" and base64 of the zlib stream of the base64 of
/// its JSON payload. Those layers hide the payload's repeats from any packer, so where undoing them all and writing
/// them again as the client does gives back the very text sent, only the payload is kept, Brotli-compressed (about
/// half the size of the stream); otherwise the stream's bytes are kept when they write back as the text (a quarter
/// smaller than it); any other text is kept Brotli-compressed whole. Each form but the last is marked by a leading
/// byte. Either way <see cref="Unpack"/> gives back the text sent.
/// </summary>
public static class SaveText
{
    // No Brotli stream starts with 0x11 or 0x91: the seven bits they share are the header of Brotli's large-window
    // streams, which a window of 22 bits never writes and the decoder refuses. So these bytes tell the marked forms
    // from the Brotli form that every row packed before them holds.
    private const byte PayloadForm = 0x11;
    private const byte StreamForm = 0x91;

    // The payload form names the stream it stands for by the first bytes of the stream's SHA-256, after this byte:
    // the client's layers are written again at each unpacking by the runtime's zlib, and a runtime whose zlib writes
    // other bytes than the one that proved the save would give back another text for the same game. Rows written
    // before it hold the Brotli stream straight after the marker, whose first byte (a 22-bit window's header) is never
    // this one.
    private const byte Digested = 0x00;
    private const int DigestLength = 8;
    private const int PayloadHeader = 2 + DigestLength;

    private const string Prefix = "sv2";

    // The most a stream may inflate to, past which it is kept as it is: the game's saves inflate to some fourteen
    // times their stream, and a small request must not make the server inflate much more than it sent.
    private const int MaxInnerBytes = 4 * 1024 * 1024;
    private const int MaxInnerRatio = 64;

    // The payload is JSON with the game's XML record inside: quality 3 takes it to about half of the stream's size
    // in a few hundred microseconds for a late player's save; higher qualities gain a little for twice the time.
    private const int PayloadQuality = 3;

    /// <summary>
    /// The text packed; as its payload only when <paramref name="payload"/> allows, since proving that the client's
    /// layers write back exactly costs their compression once more, and again at each unpacking.
    /// </summary>
    public static byte[] Pack(string text, bool payload = true)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (PackStream(text) is not { } stream) return PackBrotli(text);
        return (payload ? PackPayload(stream) : null) ?? stream;
    }

    /// <summary>Whether a packed save holds only its payload, which costs the client's compression again to unpack.</summary>
    public static bool IsPayload(byte[] packed) => packed is [PayloadForm, ..];

    public static string Unpack(byte[] packed) => Unpack(packed, out _);

    /// <summary>
    /// The text sent; <paramref name="exact"/> is false only for a save kept as its payload whose stream this runtime
    /// no longer writes as it was sent. That text holds the same game, written by this runtime's zlib, since the
    /// payload form keeps no other copy of the stream.
    /// </summary>
    public static string Unpack(byte[] packed, out bool exact)
    {
        ArgumentNullException.ThrowIfNull(packed);
        exact = true;
        if (IsPayload(packed)) return UnpackPayload(packed, out exact);
        if (packed is [StreamForm, ..]) return StreamText(packed.AsSpan(1));
        using var input = new MemoryStream(packed, writable: false);
        using var brotli = new BrotliStream(input, CompressionMode.Decompress);
        using var reader = new StreamReader(brotli, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>The stream form of an "sv2" text; none when the text is another kind or is not base64 as an encoder writes it.</summary>
    private static byte[]? PackStream(string text)
    {
        if (!text.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        var body = text.AsSpan(Prefix.Length);
        if (body.Length == 0 || body.Length % 4 != 0) return null;
        var packed = new byte[1 + body.Length / 4 * 3];
        packed[0] = StreamForm;
        if (!Convert.TryFromBase64Chars(body, packed.AsSpan(1), out var length) || !IsZlibHeader(packed.AsSpan(1, length))) return null;
        // A decoder reads past what it need not (spaces, the unused bits before padding), so the bytes are kept only
        // if they are written again as exactly this text.
        var again = ArrayPool<char>.Shared.Rent(body.Length);
        try
        {
            if (!Convert.TryToBase64Chars(packed.AsSpan(1, length), again, out var written) || !again.AsSpan(0, written).SequenceEqual(body)) return null;
        }
        finally
        {
            ArrayPool<char>.Shared.Return(again);
        }
        return length == packed.Length - 1 ? packed : packed.AsSpan(0, 1 + length).ToArray();
    }

    // A zlib stream's two header bytes: deflate, and a check that makes them a multiple of 31. Other bytes may be text
    // that Brotli packs smaller than they are.
    private static bool IsZlibHeader(ReadOnlySpan<byte> bytes) => bytes.Length >= 2 && (bytes[0] & 0x0F) == 8 && ((bytes[0] << 8) | bytes[1]) % 31 == 0;

    private static string StreamText(ReadOnlySpan<byte> zlib)
    {
        var chars = ArrayPool<char>.Shared.Rent(Prefix.Length + (zlib.Length + 2) / 3 * 4);
        try
        {
            Prefix.CopyTo(chars);
            Convert.TryToBase64Chars(zlib, chars.AsSpan(Prefix.Length), out var written);
            return new string(chars, 0, Prefix.Length + written);
        }
        finally
        {
            ArrayPool<char>.Shared.Return(chars);
        }
    }

    private static byte[] PackBrotli(string text)
    {
        var raw = Encoding.UTF8.GetBytes(text);
        var packed = new byte[BrotliEncoder.GetMaxCompressedLength(raw.Length)];
        // Quality 2 takes a save in microseconds and still finds the repeats of a save's markup; a random payload
        // comes out at about its entropy.
        if (!BrotliEncoder.TryCompress(raw, packed, out var written, quality: 2, window: 22))
            throw new InvalidOperationException("A save could not be compressed.");
        return packed.AsSpan(0, written).ToArray();
    }

    /// <summary>The payload form of a text's stream form; none when its layers, written again as the client writes them, differ from it.</summary>
    private static byte[]? PackPayload(byte[] stream)
    {
        var zlib = stream.AsSpan(1);
        using var inner = new PooledStream();
        using var base64 = new PooledStream();
        using var again = new PooledStream();
        byte[]? payload = null;
        try
        {
            using (var inflate = new ZLibStream(new MemoryStream(stream, 1, stream.Length - 1, writable: false), CompressionMode.Decompress))
                if (!inner.CopyFrom(inflate, Math.Min(MaxInnerBytes, MaxInnerRatio * zlib.Length))) return null;
            payload = ArrayPool<byte>.Shared.Rent(inner.Count / 4 * 3 + 3);
            if (Base64.DecodeFromUtf8(inner.Span, payload, out var consumed, out var payloadLength) != OperationStatus.Done || consumed != inner.Count)
                return null;
            var payloadBytes = payload.AsSpan(0, payloadLength);
            // Kept as its payload only if each layer, written again as the client writes it, is what was sent, byte
            // for byte: a base64 decoder ignores what it need not read, and one content has many zlib streams.
            WriteBase64(payloadBytes, base64);
            if (!base64.Span.SequenceEqual(inner.Span)) return null;
            WriteZlib(base64.Span, again);
            if (!again.Span.SequenceEqual(zlib)) return null;
            var packed = ArrayPool<byte>.Shared.Rent(PayloadHeader + BrotliEncoder.GetMaxCompressedLength(payloadLength));
            try
            {
                packed[0] = PayloadForm;
                packed[1] = Digested;
                Digest(zlib, packed.AsSpan(2, DigestLength));
                if (!BrotliEncoder.TryCompress(payloadBytes, packed.AsSpan(PayloadHeader), out var written, PayloadQuality, window: 22))
                    throw new InvalidOperationException("A save could not be compressed.");
                return packed.AsSpan(0, PayloadHeader + written).ToArray();
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(packed);
            }
        }
        catch (InvalidDataException)
        {
            return null;
        }
        finally
        {
            if (payload is not null) ArrayPool<byte>.Shared.Return(payload);
        }
    }

    private static string UnpackPayload(byte[] packed, out bool exact)
    {
        var digested = packed.Length >= PayloadHeader && packed[1] == Digested;
        var start = digested ? PayloadHeader : 1;
        using var payload = new PooledStream();
        using (var brotli = new BrotliStream(new MemoryStream(packed, start, packed.Length - start, writable: false), CompressionMode.Decompress))
            payload.CopyFrom(brotli, int.MaxValue);
        using var base64 = new PooledStream();
        WriteBase64(payload.Span, base64);
        using var zlib = new PooledStream();
        WriteZlib(base64.Span, zlib);
        exact = true;
        if (digested)
        {
            Span<byte> digest = stackalloc byte[DigestLength];
            Digest(zlib.Span, digest);
            exact = digest.SequenceEqual(packed.AsSpan(2, DigestLength));
        }
        return StreamText(zlib.Span);
    }

    private static void Digest(ReadOnlySpan<byte> zlib, Span<byte> into)
    {
        Span<byte> full = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(zlib, full);
        full[..into.Length].CopyTo(into);
    }

    // The client's two inner layers: base64 of the payload, then the zlib stream of that text at the client's level.
    private static void WriteBase64(ReadOnlySpan<byte> payload, PooledStream into)
    {
        Base64.EncodeToUtf8(payload, into.Reserve(Base64.GetMaxEncodedToUtf8Length(payload.Length)), out _, out var encoded);
        into.Commit(encoded);
    }

    private static void WriteZlib(ReadOnlySpan<byte> text, PooledStream into)
    {
        using var deflate = new ZLibStream(into, CompressionLevel.Optimal, leaveOpen: true);
        deflate.Write(text);
    }

    /// <summary>A growing buffer of rented bytes, written as a stream.</summary>
    private sealed class PooledStream : Stream
    {
        private byte[] _bytes = ArrayPool<byte>.Shared.Rent(16 * 1024);
        private int _length;

        public int Count => _length;
        public ReadOnlySpan<byte> Span => _bytes.AsSpan(0, _length);

        public Span<byte> Reserve(int count)
        {
            if (_bytes.Length - _length < count)
            {
                var larger = ArrayPool<byte>.Shared.Rent(Math.Max(_bytes.Length * 2, _length + count));
                _bytes.AsSpan(0, _length).CopyTo(larger);
                ArrayPool<byte>.Shared.Return(_bytes);
                _bytes = larger;
            }
            return _bytes.AsSpan(_length, count);
        }

        public void Commit(int count) => _length += count;

        /// <summary>Appends all of <paramref name="source"/>; false once it would pass <paramref name="limit"/> bytes.</summary>
        public bool CopyFrom(Stream source, int limit)
        {
            while (true)
            {
                var read = source.Read(Reserve(32 * 1024));
                if (read == 0) return true;
                Commit(read);
                if (_length > limit) return false;
            }
        }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            buffer.CopyTo(Reserve(buffer.Length));
            Commit(buffer.Length);
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        protected override void Dispose(bool disposing)
        {
            if (_bytes.Length > 0) ArrayPool<byte>.Shared.Return(_bytes);
            _bytes = [];
            base.Dispose(disposing);
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => _length;
        public override long Position { get => _length; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
