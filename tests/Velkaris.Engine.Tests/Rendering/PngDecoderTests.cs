/*
 * Checks the PNG decoder against the encoder's output, hand-built files and broken input. The
 * round trip covers what the encoder writes; Png() and Chunk() assemble small files around rows
 * that are already filtered, so a test can pick filters and colour types itself. Decoded pictures
 * come back as four bytes per pixel, RGBA, whatever the source format.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Xunit;

namespace Velkaris.Engine.Tests.Rendering;

public class PngDecoderTests
{
    [Fact]
    public void ReadsBackWhatTheEncoderWrote()
    {
        // Six RGBA pixels, one of them with alpha 0 but a colour of 10, 20, 30, which must survive
        // the round trip unchanged.
        byte[] rgba = [255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 255, 10, 20, 30, 0, 40, 50, 60, 255, 70, 80, 90, 255];
        Assert.True(PngDecoder.TryDecode(PngEncoder.Encode(3, 2, rgba), out var w, out var h, out var back));
        Assert.Equal((3, 2), (w, h));
        Assert.Equal(rgba, back);
    }

    // Rows written with the Sub, Up, Average and Paeth filters of an RGB picture, and a palette picture with transparency.
    [Fact]
    public void UndoesEveryRowFilter_AndReadsPalettes()
    {
        // Each row is one filter byte followed by two RGB pixels, so the left neighbour of a byte
        // is three bytes back.
        byte[] rows =
        [
            1, 10, 20, 30, 5, 5, 5,
            2, 1, 1, 1, 1, 1, 1,
            3, 4, 4, 4, 1, 3, 6,
            4, 1, 2, 3, 4, 5, 6,
        ];
        Assert.True(PngDecoder.TryDecode(Png(2, 4, 2, rows), out _, out _, out var rgb));
        Assert.Equal([10, 20, 30, 255, 15, 25, 35, 255], rgb[..8]);
        Assert.Equal([11, 21, 31, 255, 16, 26, 36, 255], rgb[8..16]);
        // Average adds half of left plus up, rounded down: the first byte is 4 + (0 + 11) / 2 = 9,
        // the fourth 1 + (9 + 16) / 2 = 13.
        Assert.Equal([9, 14, 19, 255, 13, 23, 33, 255], rgb[16..24]);
        // Paeth picks the neighbour nearest to left + up - upper left: for the fourth byte 10 + 13
        // - 9 = 14 is nearest to 13, giving 13 + 4 = 17.
        Assert.Equal([10, 16, 22, 255, 17, 28, 39, 255], rgb[24..32]);

        // The row holds filter 0 and then indices 1 and 0. The transparency list covers index 0
        // alone, so index 1 stays opaque.
        Assert.True(PngDecoder.TryDecode(Png(2, 1, 3, [0, 1, 0], plte: [9, 9, 9, 200, 100, 50], trns: [0]), out _, out _, out var pal));
        Assert.Equal([200, 100, 50, 255, 9, 9, 9, 0], pal);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    public void NotAPicture_ReadsAsNothing(byte[] data) => Assert.False(PngDecoder.TryDecode(data, out _, out _, out _));

    [Fact]
    public void ATruncatedFile_ReadsAsNothing()
    {
        var file = PngEncoder.Encode(4, 4, new byte[64]);
        // The closing IEND chunk takes 12 bytes, so a cut of 20 also reaches 8 bytes into the
        // chunk before it.
        Assert.False(PngDecoder.TryDecode(file.AsSpan(0, file.Length - 20), out var w, out _, out var rgba));
        Assert.Equal(0, w);
        Assert.Empty(rgba);
    }

    private static byte[] Png(int width, int height, byte colorType, byte[] filteredRows, byte[]? plte = null, byte[]? trns = null)
    {
        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per sample; the three header bytes left at zero mean standard compression,
        // standard filtering and no interlacing.
        header[8] = 8;
        header[9] = colorType;
        Chunk(file, "IHDR", header);
        if (plte is not null) Chunk(file, "PLTE", plte);
        if (trns is not null) Chunk(file, "tRNS", trns);
        using var packed = new MemoryStream();
        // The inner using closes the compressor before the bytes are taken, because its last block
        // and checksum are written on disposal.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(filteredRows);
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    // The reader does not check chunk sums, so the fixture writes zeros there.
    private static void Chunk(Stream file, string type, byte[] data)
    {
        // The length counts the data alone, without the type or the sum.
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        file.Write(System.Text.Encoding.ASCII.GetBytes(type));
        file.Write(data);
        file.Write(new byte[4]);
    }
}
