/*
 * Tests QVPref, a key store kept as one plain JSON object at a path given by the caller. Setters
 * and the ordinary deletions write the file at once, so tests check the result by reading its text
 * or opening a second QVPref on the same path. A missing or unreadable file gives an empty store.
 */
using Xunit;

namespace Velkaris.Game.Tests.Foundation;

public class QVPrefTests
{
    [Fact]
    public void Values_RoundTripThroughTheJsonFile()
    {
        using var f = new FoundationHost();
        var path = Path.Combine(f.TempFolder("pref"), "cache", "index.json");
        var pref = new QVPref(path);
        Assert.False(File.Exists(path)); // nothing written at construction
        pref.SetInt("i", 3);
        // Five billion is above the int limit of 2,147,483,647, so it must survive the JSON file
        // as a long.
        pref.SetLong("l", 5_000_000_000L);
        pref.SetFloat("f", 0.5f);
        pref.SetBool("b", true);
        pref.SetString("s", "t");
        // No explicit save was called; entries appear in the order they were set.
        Assert.Equal("{\"i\":3,\"l\":5000000000,\"f\":0.5,\"b\":true,\"s\":\"t\"}", File.ReadAllText(path));

        var again = new QVPref(path);
        Assert.Equal(3, again.GetInt("i", 0));
        Assert.Equal(5_000_000_000L, again.GetLong("l", 0));
        Assert.Equal(0.5f, again.GetFloat("f", 0));
        Assert.True(again.GetBool("b", false));
        Assert.Equal("t", again.GetString("s", null));
    }

    [Fact]
    public void Deletions_SaveExceptWithoutSave()
    {
        using var f = new FoundationHost();
        var path = Path.Combine(f.TempFolder("pref2"), "p.json");
        var pref = new QVPref(path);
        pref.SetInt("a_x", 1);
        pref.SetInt("b_x", 2);
        pref.SetInt("c", 3);
        // Removes c from memory only, so a second store still finds it in the file. The next
        // saving deletion writes the memory state, which is why the file then holds {} without c.
        pref.DeleteKeyWithoutSave("c");
        Assert.True(new QVPref(path).HasKey("c"));
        pref.DeleteAllKeyIfContains("_x");
        Assert.Equal("{}", File.ReadAllText(path));
        Assert.False(pref.HasKey("a_x"));

        // No key or text: logged as a failed deletion, never raised, the store untouched.
        pref.SetInt("d", 4);
        pref.DeleteKey(null);
        pref.DeleteKeyWithoutSave(null);
        pref.DeleteAllKeyIfContains(null);
        // One line for each of the three null calls.
        Assert.Equal(3, f.NativeLines.Count(l => l.EndsWith("Error in Delete QVPlayerPref data", StringComparison.Ordinal)));
        Assert.Equal(4, new QVPref(path).GetInt("d", 0));
    }

    [Fact]
    public void MissingOrDamagedFile_StartsEmpty()
    {
        using var f = new FoundationHost();
        var path = Path.Combine(f.TempFolder("pref3"), "p.json");
        // The dictionary is empty and not null, so callers can go through it without a check.
        Assert.Empty(new QVPref(path).GetDictionary());
        Assert.Contains(f.NativeLines, l => l.EndsWith("No Data found for Pref Path: " + path, StringComparison.Ordinal));
        // The text breaks off after the colon, so parsing fails and the store starts empty instead
        // of throwing.
        File.WriteAllText(path, "{\"a\":");
        Assert.Empty(new QVPref(path).GetDictionary());
    }
}
