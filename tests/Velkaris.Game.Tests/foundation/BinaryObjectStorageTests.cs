/*
 * Checks that object graphs stored by Util come back with their values and types, and that bad
 * files are turned away. Util's functions work on files and report failure by return value and
 * log, while BinaryObjectFormat works on bytes and throws InvalidDataException. The stored bytes
 * begin with the mark QVBO and a version byte, which the damaged samples here imitate or break. A
 * file that cannot be read is moved aside under a reason, "damaged" or "newer", so its content is
 * kept; a file that does not exist is simply null.
 */
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Foundation;

public class BinaryObjectStorageTests
{
    [Fact]
    public void EveryStoredKind_RoundTripsWithItsType()
    {
        using var f = new FoundationHost();
        // The extra 1234 ticks are 123.4 microseconds, which a format that keeps only milliseconds
        // would lose.
        var when = new DateTime(2024, 2, 29, 13, 5, 7, DateTimeKind.Utc).AddTicks(1234);
        var graph = new Dictionary<string, object?>
        {
            ["text"] = "ünïcode",
            ["int"] = -5,
            ["long"] = long.MaxValue,
            ["float"] = 2.5f,
            ["double"] = Math.PI,
            ["bool"] = true,
            ["when"] = when,
            ["none"] = null,
            ["list"] = new List<object?> { 1, "two", new Dictionary<string, object?> { ["x"] = 3L } },
            ["array"] = new[] { "a", "b" },
        };
        // Neither "new" nor "folder" exists yet, so the write has to create them, and it logs that
        // it did.
        var path = Path.Combine(f.TempFolder("bin"), "new", "folder", "graph.bin");
        Assert.True(Util.WriteObjectToStorage(graph, path));
        Assert.Contains(f.NativeLines, l => l.Contains("Created Directory, filePath: " + path, StringComparison.Ordinal));

        var back = Assert.IsType<Dictionary<string, object?>>(Util.ReadObjectFromStorage(path));
        Assert.Equal("ünïcode", back["text"]);
        // IsType accepts only the exact type, so an int that came back as a long would fail even
        // with an equal value.
        Assert.Equal(-5, Assert.IsType<int>(back["int"]));
        Assert.Equal(long.MaxValue, Assert.IsType<long>(back["long"]));
        Assert.Equal(2.5f, Assert.IsType<float>(back["float"]));
        Assert.Equal(Math.PI, Assert.IsType<double>(back["double"]));
        Assert.True(Assert.IsType<bool>(back["bool"]));
        var t = Assert.IsType<DateTime>(back["when"]);
        // DateTime equality compares ticks and ignores Kind, so Kind is compared separately.
        Assert.Equal((when, DateTimeKind.Utc), (t, t.Kind));
        Assert.Null(back["none"]);
        var list = Assert.IsType<List<object?>>(back["list"]);
        Assert.Equal(3L, Assert.IsType<Dictionary<string, object?>>(list[2])["x"]);
        // A string array comes back as a list of objects: the elements survive, the array type
        // does not.
        Assert.Equal(["a", "b"], Assert.IsType<List<object?>>(back["array"]));
    }

    [Fact]
    public void ValueOfAnotherKind_IsNotStored_AndTheFileStaysAsItWas()
    {
        using var f = new FoundationHost();
        var path = Path.Combine(f.TempFolder("bin2"), "g.bin");
        Assert.True(Util.WriteObjectToStorage(new List<object?> { 1 }, path));
        // An unsupported value inside a dictionary and a dictionary with int keys are both
        // refused. The list written first must still be readable afterwards, so a failed write may
        // not touch the existing file.
        Assert.False(Util.WriteObjectToStorage(new Dictionary<string, object?> { ["x"] = new Uri("http://a") }, path));
        Assert.False(Util.WriteObjectToStorage(new Dictionary<int, object?> { [1] = 1 }, path));
        Assert.Contains(f.NativeLines, l => l.Contains("Failed to save list object to disk, Exception:", StringComparison.Ordinal));
        Assert.Equal([1], Assert.IsType<List<object?>>(Util.ReadObjectFromStorage(path)));
    }

    [Fact]
    public void SmallGraphOverALargeOne_ReadsBackSmall()
    {
        using var f = new FoundationHost();
        var path = Path.Combine(f.TempFolder("bin3"), "g.bin");
        // The long file goes first: if the second write did not cut off the old tail, bytes of the
        // thousand numbers would remain behind "small".
        Util.WriteObjectToStorage(Enumerable.Range(0, 1000).Cast<object?>().ToList(), path);
        Util.WriteObjectToStorage("small", path);
        Assert.Equal("small", Util.ReadObjectFromStorage(path));
    }

    [Fact]
    public void MissingFile_GivesNoneSilently_DamagedOrNewerFileIsKeptAsideWithOneError()
    {
        using var f = new FoundationHost();
        var folder = f.TempFolder("bin4");
        Assert.Null(Util.ReadObjectFromStorage(Path.Combine(folder, "missing.bin")));
        // Has to come before the cases below, which do log errors.
        Assert.Empty(f.EngineLogs.Lines);
        // No bytes at all, bytes without the mark, and a correct mark with a version one above the
        // current one. Only the last counts as "newer".
        var cases = new (string Name, byte[] Bytes, string Reason)[]
        {
            ("empty.bin", [], "damaged"),
            ("text.bin", "hello, I am text"u8.ToArray(), "damaged"),
            ("newer.bin", [.. "QVBO"u8.ToArray(), BinaryObjectFormat.Version + 1, 0, 0xEE], "newer"),
        };
        foreach (var (name, bytes, reason) in cases)
        {
            var path = Path.Combine(folder, name);
            File.WriteAllBytes(path, bytes);
            Assert.Null(Util.ReadObjectFromStorage(path));
            // Exactly one copy is set aside, holding the same bytes as before, and the original
            // path is free again.
            Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(SpecialFiles.AsideCopies(path, reason))));
            Assert.False(File.Exists(path));
        }
        Assert.Equal(3, f.EngineLogs.Errors.Count(e => e.StartsWith("Failed to read object from disk: " + folder, StringComparison.Ordinal)));
    }

    [Fact]
    public void PipeOrOversizedFile_IsRefusedWithOneError()
    {
        using var f = new FoundationHost();
        var folder = f.TempFolder("bin5");
        var big = Path.Combine(folder, "big.bin");
        // SetLength makes the file one byte too large for the limit without writing any content.
        using (var s = File.Create(big)) s.SetLength(Util.MaxStoredObjectBytes + 1);
        Assert.Null(Util.ReadObjectFromStorage(big));
        Assert.Single(SpecialFiles.AsideCopies(big, "damaged"));
        if (!OperatingSystem.IsWindows())
        {
            // Opening a pipe that nobody writes to can block for good, so a regression here may
            // show up as a hanging test.
            var pipe = Path.Combine(folder, "pipe.bin");
            SpecialFiles.MakeFifo(pipe);
            Assert.Null(Util.ReadObjectFromStorage(pipe));
        }
        // The pipe is only tried outside Windows, hence one error there and two elsewhere.
        Assert.Equal(OperatingSystem.IsWindows() ? 1 : 2, f.EngineLogs.Errors.Count());
    }

    [Fact]
    public void EveryTruncationOfAStoredFile_IsRejected()
    {
        var bytes = BinaryObjectFormat.Serialize(new Dictionary<string, object?> { ["a"] = "text", ["b"] = new List<object?> { 1, 2.5, true } });
        // Runs from no bytes up to one byte short of the full length. The complete array is left
        // out because it is valid.
        for (var n = 0; n < bytes.Length; n++)
            Assert.Throws<InvalidDataException>(() => BinaryObjectFormat.Deserialize(bytes[..n]));
    }

    [Fact]
    public void DamagedCountsAndUnknownKinds_AreRejectedWithoutHugeAllocations()
    {
        var header = "QVBO"u8.ToArray().Append(BinaryObjectFormat.Version);
        // States a far larger count than the bytes behind it can fill. The reader must reject it
        // as invalid data before reserving room for that many items.
        byte[] hugeList = [.. header, 8, 0xFF, 0xFF, 0xFF, 0xFF, 0x07, 0xEE];
        byte[] unknownKind = [.. header, 42, 0xEE];
        byte[] otherVersion = [.. "QVBO"u8.ToArray(), 9, 0, 0xEE];
        Assert.Throws<InvalidDataException>(() => BinaryObjectFormat.Deserialize(hugeList));
        Assert.Throws<InvalidDataException>(() => BinaryObjectFormat.Deserialize(unknownKind));
        Assert.Throws<InvalidDataException>(() => BinaryObjectFormat.Deserialize(otherVersion));
    }

    [Fact]
    public void ReadObject_OfNoBytes_GivesNoneAndLogs()
    {
        using var f = new FoundationHost();
        Assert.Null(Util.ReadObject(null));
        // The log entry must equal this text exactly, with no path after it as there is when a
        // file is read.
        Assert.Contains("Failed to read object from disk", f.EngineLogs.Errors);
        // A single number is a valid graph by itself; no list or dictionary is needed around it.
        Assert.Equal(7, Util.ReadObject(BinaryObjectFormat.Serialize(7)));
    }
}
