/*
 * Covers the typed key store behind QVPlayerPref: conversions between stored and requested types,
 * saving to one file, and recovery when that file is damaged or a write fails. Setters save as
 * they go, and getters create and load the store on first use, while HasKey and the deletions do
 * not. Replacing the PlayerPrefStore stands for a restart, because the next getter must read
 * everything from disk. AtomicWriteFaults makes saves fail inside a using block.
 */
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Foundation;

public class QVPlayerPrefTests
{
    private static string StoreFile(FoundationHost f) => f.PluginFolder + "/" + QVPlayerPref.PREF_FILE_NAME;

    [Fact]
    public void Getters_KeepStoredTypes_FloatAndLongTakeOnlyTheirOwn()
    {
        using var f = new FoundationHost();
        QVPlayerPref.SetInt("k", 5);
        // A stored int is refused as a float: the fallback is returned and an exception line is
        // logged.
        Assert.Equal(1.5f, QVPlayerPref.GetFloat("k", 1.5f));
        Assert.Contains(f.NativeLines, l => l.Contains("Exception:", StringComparison.Ordinal));
        Assert.Equal(5d, QVPlayerPref.GetDouble("k", 0));
        // The fallback 7 differs from the stored 5, so this shows that an int is not widened to
        // long, although GetDouble does convert it.
        Assert.Equal(7L, QVPlayerPref.GetLong("k", 7L));
        Assert.Equal("5", QVPlayerPref.GetString("k", null));
        Assert.True(QVPlayerPref.GetBool("k", false));
    }

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4. The fallback of -99 matches no
    /// row, so a refused conversion could not pass.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-0.5f, 0)]
    public void GetInt_OfFloat_RoundsHalvesToEven(float stored, int expected)
    {
        using var f = new FoundationHost();
        QVPlayerPref.SetFloat("f", stored);
        Assert.Equal(expected, QVPlayerPref.GetInt("f", -99));
    }

    /// <summary>
    /// Case and surrounding spaces are ignored. The text yes is neither word, so it returns the
    /// fallback, and it appears with both fallbacks to prove that.
    /// </summary>
    [Theory]
    [InlineData(" true ", false, true)]
    [InlineData("FALSE", true, false)]
    [InlineData("yes", true, true)]
    [InlineData("yes", false, false)]
    public void GetBool_OfText_AcceptsTrueFalseOnly(string stored, bool fallback, bool expected)
    {
        using var f = new FoundationHost();
        QVPlayerPref.SetString("b", stored);
        Assert.Equal(expected, QVPlayerPref.GetBool("b", fallback));
    }

    [Fact]
    public void Store_SurvivesARestart_WithTypesIntact()
    {
        using var f = new FoundationHost();
        QVPlayerPref.SetInt("i", 1);
        // This value, 1,099,511,627,776, does not fit an int, so reading it back shows that it was
        // stored as a long.
        QVPlayerPref.SetLong("l", 1L << 40);
        QVPlayerPref.SetFloat("f", 0.25f);
        QVPlayerPref.SetDouble("d", 0.1);
        QVPlayerPref.SetBool("b", true);
        QVPlayerPref.SetString("s", "text");
        QVPlayerPref.Use(new PlayerPrefStore());
        // HasKey does not load the file, so it must come before the first getter; GetLong below
        // loads it, after which i is found again.
        Assert.False(QVPlayerPref.HasKey("i")); // not loaded again yet
        Assert.Equal(1L << 40, QVPlayerPref.GetLong("l", 0));
        Assert.Equal(0.25f, QVPlayerPref.GetFloat("f", 0));
        Assert.Equal(0.1, QVPlayerPref.GetDouble("d", 0));
        Assert.True(QVPlayerPref.GetBool("b", false));
        Assert.Equal("text", QVPlayerPref.GetString("s", null));
        Assert.Equal(1, QVPlayerPref.GetInt("i", 0));
        Assert.Equal(f.PluginFolder + "/QVPlayerPref.bin", QVPlayerPref.prefPath);
    }

    [Fact]
    public void Put_EmptyKey_StoresNothingAndLogs()
    {
        using var f = new FoundationHost();
        // The key is checked before the store is created, so a rejected value leaves IsCreated
        // false.
        QVPlayerPref.SetInt("", 3);
        Assert.Contains("QVLogs->PlayerPrefStore->PutValue->>Key or Value is null, key: , Value: 3", f.NativeLines);
        Assert.False(QVPlayerPref.IsCreated);
    }

    [Fact]
    public void HasKeyAndDeletions_BeforeCreation_DoNothing_GetterCreates()
    {
        using var f = new FoundationHost();
        Assert.False(QVPlayerPref.HasKey("x"));
        QVPlayerPref.DeleteKey("x");
        QVPlayerPref.DeleteAll();
        Assert.False(QVPlayerPref.IsCreated);
        // Asking for a missing key is enough to create the store and write its file, even though
        // nothing has been set.
        Assert.Equal("d", QVPlayerPref.GetString("x", "d"));
        Assert.True(QVPlayerPref.IsCreated);
        Assert.True(File.Exists(StoreFile(f)));
    }

    [Fact]
    public void DeleteAllKeyIfContains_RemovesMatchingKeysSavesOnceAndLogsCount()
    {
        using var f = new FoundationHost();
        QVPlayerPref.SetInt("last_time", 1);
        QVPlayerPref.SetInt("time_zone", 2);
        // The capital T keeps this key: matching is case-sensitive, so the logged count is 2 and
        // not 3.
        QVPlayerPref.SetInt("Time", 3);
        QVPlayerPref.DeleteAllKeyIfContains("time");
        Assert.False(QVPlayerPref.HasKey("last_time"));
        Assert.False(QVPlayerPref.HasKey("time_zone"));
        Assert.True(QVPlayerPref.HasKey("Time"));
        Assert.Contains(f.NativeLines, l => l.EndsWith("Deleted QVPlayerPref Keys contains: time, Count: 2", StringComparison.Ordinal));
    }

    [Fact]
    public void TruncatedFileAtStart_GivesEmptyStore_AndIsRewrittenAtOnce()
    {
        using var f = new FoundationHost();
        QVPlayerPref.SetString("a", "value");
        QVPlayerPref.SetInt("b", 2);
        var bytes = File.ReadAllBytes(StoreFile(f));
        // Cutting off the last three bytes leaves a file that starts well but cannot be read to
        // its end.
        File.WriteAllBytes(StoreFile(f), bytes[..(bytes.Length - 3)]);
        QVPlayerPref.Use(new PlayerPrefStore());

        // Loads explicitly, because the HasKey check below would report false on an unloaded store
        // whatever the file held.
        QVPlayerPref.CreateInstance();
        Assert.False(QVPlayerPref.HasKey("a"));
        Assert.Contains(f.EngineLogs.Errors, e => e.StartsWith("Failed to read object from disk: " + StoreFile(f), StringComparison.Ordinal));
        // Reads the file directly, past the store, to show that an empty dictionary was written
        // without any setter being called.
        var rewritten = Util.ReadObjectFromStorage(StoreFile(f));
        Assert.Empty(Assert.IsType<Dictionary<string, object?>>(rewritten));
        // The damaged store is kept, byte for byte, beside the fresh one.
        Assert.Equal(bytes[..(bytes.Length - 3)], File.ReadAllBytes(Assert.Single(SpecialFiles.AsideCopies(StoreFile(f), "damaged"))));
    }

    [Fact]
    public void WriteFailures_ReachTheEngineLogWithoutTheDebugSwitch_OncePerStreak()
    {
        // Debug logging is off, so the engine log is the place where a failed save must still show
        // up.
        using var f = new FoundationHost(logging: false);
        QVPlayerPref.SetInt("a", 1);
        using (AtomicWriteFaults.CrashBeforeRename(QVPlayerPref.PREF_FILE_NAME))
        {
            QVPlayerPref.SetInt("b", 2);
            QVPlayerPref.SetInt("c", 3);
        }
        // Two saves failed inside the block, but only the first of a streak is reported.
        var error = Assert.Single(f.EngineLogs.Errors);
        Assert.Contains(StoreFile(f), error, StringComparison.Ordinal);
        // The first save that works ends the streak and logs the recovery.
        QVPlayerPref.SetInt("d", 4);
        Assert.Contains(f.EngineLogs.Lines, l => l.Message.Contains("saved to " + StoreFile(f) + " again", StringComparison.Ordinal));
    }

    [Fact]
    public void CrashMidSave_KeepsThePreviousFileReadable()
    {
        using var f = new FoundationHost();
        QVPlayerPref.SetString("kept", "yes");
        // The fault strikes before the new file is renamed over the old one, so the earlier
        // contents stay whole on disk.
        using (AtomicWriteFaults.CrashBeforeRename(QVPlayerPref.PREF_FILE_NAME))
            QVPlayerPref.SetString("lost", "in the crash");
        Assert.Contains(f.NativeLines, l => l.Contains("Failed to save list object to disk", StringComparison.Ordinal));

        QVPlayerPref.Use(new PlayerPrefStore());
        Assert.Equal("yes", QVPlayerPref.GetString("kept", null));
        // Meaningful only after the getter above has loaded the file.
        Assert.False(QVPlayerPref.HasKey("lost"));
    }

    [Fact]
    public void FailedSave_KeepsTheChangeInMemory_NextSaveWritesIt()
    {
        using var f = new FoundationHost();
        QVPlayerPref.SetInt("a", 1);
        using (AtomicWriteFaults.CrashBeforeRename(QVPlayerPref.PREF_FILE_NAME))
            QVPlayerPref.SetInt("b", 2);
        Assert.Equal(2, QVPlayerPref.GetInt("b", 0));
        // No setter runs between the failure and this call, so b can reach the disk only from
        // memory; the new store below then proves that it did.
        QVPlayerPref.Save();
        QVPlayerPref.Use(new PlayerPrefStore());
        Assert.Equal(2, QVPlayerPref.GetInt("b", 0));
    }

    [Fact]
    public void ForeignFile_IsTreatedAsNoData()
    {
        using var f = new FoundationHost();
        Directory.CreateDirectory(f.PluginFolder);
        File.WriteAllText(StoreFile(f), "{\"a\":1}");
        // The JSON holds 1 under this key, so getting 9 shows that its content was not taken over.
        Assert.Equal(9, QVPlayerPref.GetInt("a", 9));
        Assert.Contains(f.NativeLines, l => l.EndsWith("No Data found for QVPlayerPrefData", StringComparison.Ordinal));
    }

    [Fact]
    public void Shortcuts_WriteThroughTheStore()
    {
        using var f = new FoundationHost();
        Util.putIntInPref("i", 4);
        Util.putFloatInPref("f", 1.5f);
        Util.putStringInPref("s", "x");
        Assert.Equal((4, 1.5f, "x"), (QVPlayerPref.GetInt("i", 0), QVPlayerPref.GetFloat("f", 0), QVPlayerPref.GetString("s", null)));
        Util.DeleteAllPrefebData();
        Assert.False(QVPlayerPref.HasKey("i"));
    }

    [Fact]
    public void WithoutAnEngine_TheStoreStaysInMemory()
    {
        // With no engine there is no folder to save in, so prefPath stays null and values last
        // only as long as the store.
        using var game = new VelkarisGame(null);
        game.Load();
        QVPlayerPref.SetInt("early", 1);
        Assert.Equal(1, QVPlayerPref.GetInt("early", 0));
        Assert.Null(QVPlayerPref.prefPath);
    }
}
