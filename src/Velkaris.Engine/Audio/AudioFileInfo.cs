/*
 * Finds the sample rate, channel count and length in frames of a sound held in memory. TryRead
 * tries the bytes as WAV, walking its chunks, and then as Ogg Vorbis, reading the first page and
 * the last. Each parser zeroes the results before it starts, but may have filled some when it
 * fails, so they count only when the result is true.
 */
using System.Buffers.Binary;

namespace Velkaris.Engine.Audio;

/// <summary>Reads a sound file's format and length from its headers, without decoding it: WAV and Ogg Vorbis.</summary>
internal static class AudioFileInfo
{
    public static bool TryRead(ReadOnlySpan<byte> data, out int frequency, out int channels, out int frames) =>
        TryReadWav(data, out frequency, out channels, out frames) || TryReadOggVorbis(data, out frequency, out channels, out frames);

    private static bool TryReadWav(ReadOnlySpan<byte> data, out int frequency, out int channels, out int frames)
    {
        frequency = channels = frames = 0;
        if (data.Length < 12 || !Is(data, 0, "RIFF"u8) || !Is(data, 8, "WAVE"u8)) return false;
        var blockAlign = 0;
        long dataBytes = -1;
        var pos = 12;
        while (pos + 8 <= data.Length)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data[(pos + 4)..]);
            var body = pos + 8;
            if (Is(data, pos, "fmt "u8) && size >= 16 && body + 16 <= data.Length)
            {
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data[(body + 2)..]);
                frequency = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(data[(body + 4)..]), int.MaxValue);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(data[(body + 12)..]);
            }
            else if (Is(data, pos, "data"u8))
            {
                // A truncated file holds less than its header claims; count what is there.
                dataBytes = Math.Min(size, data.Length - body);
            }
            // Chunks are padded to an even length, so a size of 5 moves on by 8 + 5 + 1 bytes. The
            // sum is a long because a 32-bit size can exceed int.
            var next = body + (long)size + (size & 1);
            if (next > data.Length) break;
            pos = (int)next;
        }
        // The checks wait until here so that the chunks may come in either order. A dataBytes of
        // -1 means no data chunk was met, while an empty one is valid and gives 0 frames.
        if (channels <= 0 || frequency <= 0 || blockAlign <= 0 || dataBytes < 0) return false;
        frames = (int)(dataBytes / blockAlign);
        return true;
    }

    private static bool TryReadOggVorbis(ReadOnlySpan<byte> data, out int frequency, out int channels, out int frames)
    {
        frequency = channels = frames = 0;
        if (data.Length < 28 || !Is(data, 0, "OggS"u8)) return false;
        // The first page holds the identification header right after its segment table.
        var header = 27 + data[26];
        // With one segment the packet starts at byte 28, which puts the channel count at 39 and
        // the rate at 40 to 43; the 16 bytes asked for cover both.
        if (header + 16 > data.Length || data[header] != 1 || !Is(data, header + 1, "vorbis"u8)) return false;
        channels = data[header + 11];
        frequency = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(data[(header + 12)..]), int.MaxValue);
        if (channels == 0 || frequency <= 0) return false;
        // The last page's granule position is the stream's length in frames.
        for (var i = data.Length - 14; i >= 0; i--)
        {
            // The search runs backwards, so the first match is the last page. Starting 14 bytes
            // before the end leaves room for the granule position at offsets 6 to 13.
            if (!Is(data, i, "OggS"u8)) continue;
            var granule = BinaryPrimitives.ReadInt64LittleEndian(data[(i + 6)..]);
            frames = (int)Math.Clamp(granule, 0, int.MaxValue);
            return true;
        }
        return false;
    }

    private static bool Is(ReadOnlySpan<byte> data, int at, ReadOnlySpan<byte> tag) =>
        at >= 0 && at + tag.Length <= data.Length && data.Slice(at, tag.Length).SequenceEqual(tag);
}
