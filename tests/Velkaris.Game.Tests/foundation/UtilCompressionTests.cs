/*
 * Exercises the zlib compression helpers of Util, their Base64 text forms, the MD5 helpers and the
 * stream reader. Compressed data is checked by sending it back through the matching decompressor
 * or by feeding it streams built with the platform's own classes. Bad input is expected to give
 * null, not an exception, so callers must check the result. FoundationHost is created where a test
 * reads the native log or needs a temporary folder.
 */
using System.IO.Compression;
using System.Text;
using Xunit;

namespace Velkaris.Game.Tests.Foundation;

public class UtilCompressionTests
{
    /// <summary>
    /// The text with accents and Japanese characters would come back changed if either direction
    /// used an encoding that cannot hold them.
    /// </summary>
    [Theory]
    [InlineData("a")]
    [InlineData("{\"save\":\"données — 日本語 ✓\"}")]
    public void CompressToBytes_StartsWith78DA_AndRoundTrips(string text)
    {
        var bytes = Util.CompressToBytes(text)!;
        Assert.Equal(new byte[] { 0x78, 0xDA }, bytes[..2]);
        Assert.Equal(text, Util.DecompressToString(bytes));
        Assert.Equal(text, Util.DecompressToString(Util.CompressToString(text)));
        Assert.Equal(text, text.CompressToString().DecompressToString());
    }

    [Theory]
    [InlineData(CompressionLevel.Fastest)]
    [InlineData(CompressionLevel.NoCompression)]
    [InlineData(CompressionLevel.Optimal)]
    public void DecompressBytes_AcceptsZlibStreamsOfAnyLevel(CompressionLevel level)
    {
        var raw = Encoding.UTF8.GetBytes(new string('z', 5000) + "end");
        using var ms = new MemoryStream();
        // The zlib stream must be disposed before the bytes are taken, because its last block and
        // checksum are written on disposal. Passing true leaves the memory stream open.
        using (var z = new ZLibStream(ms, level, true)) z.Write(raw);
        Assert.Equal(raw, Util.DecompressBytes(ms.ToArray()));
    }

    [Fact]
    public void DecompressBytes_ChangedChecksum_GivesNone()
    {
        using var f = new FoundationHost();
        var bytes = Util.CompressToBytes("checksum matters")!;
        // A zlib stream ends with a four-byte checksum of the plain data. Flipping one bit there
        // leaves the compressed data readable, so only a reader that compares the checksum refuses
        // it.
        bytes[^1] ^= 0x01;
        Assert.Null(Util.DecompressBytes(bytes));
        Assert.Contains(f.NativeLines, l => l.Contains("Exception:", StringComparison.Ordinal));
    }

    [Fact]
    public void DecompressBytes_GzipOrRawDeflateOrTruncated_GivesNone()
    {
        // Gzip and raw deflate carry the same kind of compressed data but lack the zlib header, so
        // neither may be accepted.
        var raw = "not zlib"u8.ToArray();
        using var gz = new MemoryStream();
        using (var g = new GZipStream(gz, CompressionLevel.Optimal, true)) g.Write(raw);
        using var deflate = new MemoryStream();
        using (var d = new DeflateStream(deflate, CompressionLevel.Optimal, true)) d.Write(raw);
        var whole = Util.CompressToBytes("a longer text that will be cut short")!;
        Assert.Null(Util.DecompressBytes(gz.ToArray()));
        Assert.Null(Util.DecompressBytes(deflate.ToArray()));
        // Dropping two bytes removes half of the checksum and leaves the compressed data whole, so
        // even a cut this late has to be noticed.
        Assert.Null(Util.DecompressBytes(whole[..^2]));
        Assert.Null(Util.DecompressBytes(null));
    }

    /// <summary>
    /// "abc" and "a b" have no valid Base64 length once blanks are ignored, and "!!!!" has the
    /// right length but characters outside the alphabet.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("a b")]
    [InlineData("!!!!")]
    [InlineData("")]
    public void DecompressToString_NotBase64OrNoZlib_GivesNone(string text) => Assert.Null(Util.DecompressToString(text));

    [Fact]
    public void Compress_NoText_GivesNone()
    {
        Assert.Null(Util.CompressToBytes(""));
        Assert.Null(Util.CompressToString(null));
    }

    /// <summary>
    /// Text is reduced to ASCII before hashing, so "é" counts as "?" and texts that differ only in
    /// such letters share a hash. Changing the encoding would change the hashes of non-ASCII text.
    /// </summary>
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("a\u00e9c", "ff837799da536ae8d7da6e1dca1115e8")]
    public void GenerateMD5FromString_GivesLowerCaseHex_NonAsciiAsQuestionMark(string text, string expected)
    {
        Assert.Equal(expected, Util.GenerateMD5FromString(text));
        Assert.Equal(Util.GenerateMD5FromString(text.Replace('\u00e9', '?')), Util.GenerateMD5FromString(text));
    }

    [Fact]
    public void GenerateMD5_OfAFile_AndOfNothing()
    {
        using var f = new FoundationHost();
        var path = Path.Combine(f.TempFolder("md5"), "f.bin");
        File.WriteAllText(path, "abc");
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", Util.GenerateMD5(path));
        Assert.Null(Util.GenerateMD5(path + ".missing"));
        Assert.Null(Util.GenerateMD5FromString(null));
    }

    [Fact]
    public void ReadAllBytesFromStream_ReadsEveryBlockInOrder()
    {
        // The cast keeps the low eight bits, so index 37 gives 259 and is stored as 3. The length
        // of 40,000 is meant to take more than one read.
        var data = Enumerable.Range(0, 40_000).Select(i => (byte)(i * 7)).ToArray();
        Assert.Equal(data, Util.ReadAllBytesFromStream(new MemoryStream(data)));
    }
}
