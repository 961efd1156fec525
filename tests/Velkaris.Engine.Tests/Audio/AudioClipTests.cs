/*
 * Checks how AudioClip derives its name, length and channel count from WAV and Ogg files and from
 * raw samples. Two builders write minimal file images in memory, and ReadableFiles pairs those
 * images with the values expected from them. The load tests save the bytes under a temporary
 * folder that the headless host was given as its asset folder, then load them by relative path.
 * xUnit makes a new instance for each test case, so folder and host are not shared between cases.
 */
using System.Buffers.Binary;
using System.Text;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Engine.Tests.Audio;

public sealed class AudioClipTests : IDisposable
{
    private readonly string _assets = Directory.CreateTempSubdirectory("velkaris-audio-").FullName;
    private readonly HeadlessHost _host;

    /// <summary>
    /// Field initializers run before the constructor body, so the folder already exists when the
    /// host receives its path.
    /// </summary>
    public AudioClipTests() => _host = new HeadlessHost(assetsDirectory: _assets);

    public void Dispose()
    {
        // The host goes first, so it is shut down before its asset folder is deleted.
        _host.Dispose();
        Directory.Delete(_assets, recursive: true);
    }

    /// <summary>A 16-bit PCM WAV; <paramref name="keepDataBytes"/> truncates the sample data as a cut-off download would.</summary>
    private static byte[] Wav(int frequency, int channels, int frames, int? keepDataBytes = null)
    {
        // The size fields below use this full count even when keepDataBytes shortens the array, so
        // a cut file's header promises more data than follows.
        var dataBytes = frames * channels * 2;
        var b = new byte[44 + (keepDataBytes ?? dataBytes)];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(b, 0);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(4), (uint)(36 + dataBytes));
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(b, 8);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(22), (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(24), (uint)frequency);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(28), (uint)(frequency * channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(32), (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(34), 16);
        Encoding.ASCII.GetBytes("data").CopyTo(b, 36);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(40), (uint)dataBytes);
        return b;
    }

    /// <summary>An Ogg Vorbis stream's first page (identification header) and a last page carrying the length in frames.</summary>
    private static byte[] Ogg(int frequency, int channels, long frames)
    {
        // A 27-byte page header, a one-entry segment table, the 30-byte identification packet and
        // a second bare page header, which therefore starts at 58.
        var b = new byte[27 + 1 + 30 + 27];
        Encoding.ASCII.GetBytes("OggS").CopyTo(b, 0);
        b[26] = 1;
        b[27] = 30;
        b[28] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(b, 29);
        b[39] = (byte)channels;
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(40), (uint)frequency);
        Encoding.ASCII.GetBytes("OggS").CopyTo(b, 58);
        // The granule position sits 6 bytes into a page, hence 58 + 6. Dividing it by the
        // frequency gives the length: 441000 / 44100 = 10 seconds.
        BinaryPrimitives.WriteInt64LittleEndian(b.AsSpan(64), frames);
        return b;
    }

    /// <summary>
    /// Length is frames divided by frequency, and the cut file must count only the data present:
    /// its header claims 8000 frames, but 2000 bytes hold 1000, so 1000 / 8000 = 0.125 seconds.
    /// </summary>
    public static TheoryData<string, byte[], float, int> ReadableFiles => new()
    {
        { "Audio/beep.wav", Wav(8000, 1, 4000), 0.5f, 1 },
        { "Audio/stereo.wav", Wav(22050, 2, 44100), 2f, 2 },
        { "Audio/cut.wav", Wav(8000, 1, 8000, keepDataBytes: 2000), 0.125f, 1 },
        { "Audio/music.ogg", Ogg(44100, 2, 441000), 10f, 2 },
    };

    [Theory]
    [MemberData(nameof(ReadableFiles))]
    public void Load_ReadsNameAndLength(string path, byte[] file, float length, int channels)
    {
        var full = Path.Combine(_assets, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, file);

        // Shipped clips are named without their extension.
        var clip = AudioClip.Load(Path.ChangeExtension(path, null));

        Assert.NotNull(clip);
        Assert.Equal(Path.GetFileNameWithoutExtension(path), clip.Name);
        Assert.Equal(length, clip.Length, 4);
        Assert.Equal(channels, clip.Channels);
    }

    [Theory]
    [InlineData("Audio/EnemyInbound/be_advised", null)]
    [InlineData("Audio/noise.wav", new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14 })]
    [InlineData("Audio/empty.ogg", new byte[0])]
    public void Load_MissingOrUnreadableFile_GivesNullAndOneError(string path, byte[]? file)
    {
        // A null array writes nothing, which makes the missing-file case; the other cases write
        // bytes that cannot be read as a clip.
        if (file is not null)
        {
            Directory.CreateDirectory(Path.Combine(_assets, "Audio"));
            File.WriteAllBytes(Path.Combine(_assets, path), file);
        }
        using var log = new LogCapture();

        Assert.Null(AudioClip.Load(path));

        var error = Assert.Single(log.Errors);
        Assert.Contains(path, error);
    }

    [Fact]
    public void Create_FromSamples_DropsAPartialFrame()
    {
        // 2001 samples over 2 channels make 1000 whole frames with one sample left over. Samples
        // counts frames, not single values, so at 1000 Hz the clip lasts exactly one second.
        var clip = AudioClip.Create("made", new float[2001], channels: 2, frequency: 1000);
        Assert.Equal(("made", 1000, 2), (clip.Name, clip.Samples, clip.Channels));
        Assert.Equal(1f, clip.Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("bad", new float[10], 0, 1000));
    }
}
