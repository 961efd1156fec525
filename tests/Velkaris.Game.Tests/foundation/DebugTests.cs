/*
 * Checks the static Debug logger: the caller header it builds, its on/off switch, its formatting
 * rules and the dump files for server replies. FoundationHost supplies a plugin folder and records
 * native and engine log lines separately. Most messages are sent through the helper QVPlayerPref,
 * so the expected class and method names in the header are known. Many checks read the native
 * lines by index, so the order of the calls matters.
 */
using Xunit;
using Debug = Velkaris.Game.Foundation.Logging.Debug;
using QVPlayerPref = Velkaris.Game.Tests.Foundation.Callers.QVPlayerPref;

namespace Velkaris.Game.Tests.Foundation;

public class DebugTests
{
    [Fact]
    public void Log_SwitchOn_PrintsCallerHeaderAndMessageToNativeLogOnly()
    {
        using var f = new FoundationHost();
        QVPlayerPref.Save();
        QVPlayerPref.SaveFailed();
        // The header is built from the caller's class and method, followed by the message; the
        // failure form adds "Error:" before it.
        Assert.Equal(["QVLogs->QVPlayerPref->Save->>Saved", "QVLogs->QVPlayerPref->SaveFailed->>Error:Saved"], f.NativeLines);
        Assert.Empty(f.EngineLogs.Lines);
    }

    [Fact]
    public void Log_SwitchOff_PrintsNothingAndDumpWritesNothing()
    {
        using var f = new FoundationHost(logging: false);
        QVPlayerPref.Save();
        Debug.LogFormat("{0}", 1);
        Debug.LogException(new InvalidOperationException("x"));
        // With logging off the call still reports true, so true does not prove that a file was
        // written.
        Assert.True(Debug.SaveServerResponse("reply", "{}"));
        Assert.Empty(f.NativeLines);
        Assert.False(Directory.Exists(f.PluginFolder + "/Debug_Data"));
    }

    [Fact]
    public void Log_BracesInMessage_PrintedAsTheyAre()
    {
        using var f = new FoundationHost();
        // A plain message must not pass through string formatting, where {b} would be an invalid
        // placeholder.
        QVPlayerPref.SaveWithBraces();
        Assert.Equal("QVLogs->QVPlayerPref->SaveWithBraces->>a {b} c", Assert.Single(f.NativeLines));
    }

    [Fact]
    public void LogFormat_BadPatternOrNoPattern_FollowsFormattingRules()
    {
        using var f = new FoundationHost();
        QVPlayerPref.FormatWithoutArgs();
        QVPlayerPref.FormatWithoutPattern();
        QVPlayerPref.PlaceholderWithoutArgs();
        Assert.StartsWith("QVLogs->Exception->", f.NativeLines[0]);
        Assert.Equal("QVLogs->QVPlayerPref->FormatWithoutPattern->>first", f.NativeLines[1]);
        // A call with no arguments has an empty list, so its placeholder fails; only an absent list reads as one empty text.
        Assert.StartsWith("QVLogs->Exception->", f.NativeLines[2]);
        Assert.StartsWith("QVLogs->Exception->", f.NativeLines[3]);
        // With an absent list the placeholder becomes empty, which leaves "z" and the space after
        // it.
        Assert.EndsWith("->>z ", f.NativeLines[4], StringComparison.Ordinal);
    }

    [Fact]
    public void FormatArguments_AreNeverTakenForTheCallerNames()
    {
        using var f = new FoundationHost();
        // If a text argument were mistaken for the caller's name, it would appear in the header
        // and be missing from the message.
        QVPlayerPref.FormatTwoTexts();
        QVPlayerPref.ImportantWithArray();
        Assert.Equal("QVLogs->QVPlayerPref->FormatTwoTexts->>first and second", f.NativeLines[0]);
        Assert.EndsWith("->>1-2-3-4", f.NativeLines[1], StringComparison.Ordinal);
    }

    /// <summary>
    /// The class is the file name up to its first dot, so the partial file Util.BinaryStorage.cs
    /// gives Util. Backslash paths must work on any system, and an empty path gives null.
    /// </summary>
    [Theory]
    [InlineData("/src/foundation/prefs/PlayerPrefStore.cs", "PlayerPrefStore")]
    [InlineData("/src/foundation/util/Util.BinaryStorage.cs", "Util")]
    [InlineData(@"C:\src\foundation\http\NetworkUtil.Blocking.cs", "NetworkUtil")]
    [InlineData("", null)]
    public void CallerClass_IsTheSourceFilesType(string file, string? expected) =>
        Assert.Equal(expected, Velkaris.Game.Foundation.Logging.LogCaller.ClassOfFile(file));

    [Fact]
    public async Task Log_FromLambdaIteratorAndAsyncBody_NamesTheWrittenMethod()
    {
        using var f = new FoundationHost();
        QVPlayerPref.FromLambda();
        // An iterator body runs only while it is enumerated, so ToList is what triggers the log
        // call.
        _ = QVPlayerPref.FromIterator().ToList();
        await QVPlayerPref.FromAsync();
        Assert.Contains("QVLogs->QVPlayerPref->FromLambda->>inside", f.NativeLines);
        Assert.Contains("QVLogs->QVPlayerPref->FromIterator->>step", f.NativeLines);
        Assert.Contains("QVLogs->QVPlayerPref->FromAsync->>async", f.NativeLines);
    }

    [Fact]
    public void LogException_And_LevelForm_UseTheirPatterns()
    {
        using var f = new FoundationHost();
        Debug.LogException(new InvalidOperationException("boom"));
        Debug.Log("plain", Velkaris.Engine.Logging.LogType.Warning);
        // An exception is logged by its message alone, with the calling test in the header.
        Assert.Equal("QVLogs->DebugTests->LogException_And_LevelForm_UseTheirPatterns->>Exception:boom", f.NativeLines[0]);
        // The form that takes a level prints the text bare, without any caller header.
        Assert.Equal("plain", f.NativeLines[1]);
    }

    [Fact]
    public void DebugLogEnabled_WriteOutsideEditor_IsIgnored()
    {
        using var f = new FoundationHost();
        // Logging is on by default in this host. The assignment is accepted without an error but
        // changes nothing.
        Debug.DebugLogEnabled = false;
        Assert.True(Debug.DebugLogEnabled);
    }

    [Fact]
    public void Switch_DefaultsToTheBuildsDebugFlag()
    {
        using var game = new VelkarisGame(null);
        game.Load();
        // Reading the switch before the host exists must not fix its value: the same property
        // gives true once the engine runs.
        Assert.False(Debug.DebugLogEnabled); // no engine yet: silent
        using var host = new Velkaris.Testing.HeadlessHost();
        Assert.True(Debug.DebugLogEnabled); // the test host is a debug build
    }

    [Fact]
    public void SaveServerResponse_MissingFolder_LogsDeletionFailureCreatesFolderAndWrites()
    {
        using var f = new FoundationHost();
        // The dump folder does not exist yet, so clearing earlier dumps fails. That failure is
        // only logged; the folder is then created and the file written.
        Assert.True(Debug.SaveServerResponse("reply", "{\"ok\":1}"));
        Assert.True(f.NativeContains("QVPlugins->DeleteFileRegex->>Exception:"));
        Assert.True(f.NativeContains("QVPluginsLogs->CreateDirectory->>Created Directory at Path:"));
        var file = Assert.Single(Directory.GetFiles(f.PluginFolder + "/Debug_Data"));
        // The file name is the given name followed by four numbers, all joined by underscores.
        Assert.Matches(@"reply_\d+_\d+_\d+_\d+\.txt$", file);
        Assert.Equal("{\"ok\":1}", File.ReadAllText(file));
        Assert.True(f.NativeContains("Succeed:True"));
    }

    [Fact]
    public void SaveServerResponse_DeletesEarlierDumpsWhosePathContainsTheName()
    {
        using var f = new FoundationHost();
        var folder = f.PluginFolder + "/Debug_Data";
        Directory.CreateDirectory(folder);
        File.WriteAllText(folder + "/a_1_1_1_1.txt", "old");
        File.WriteAllText(folder + "/ab_1_1_1_1.txt", "old");
        File.WriteAllText(folder + "/b_1_1_1_1.txt", "keep");
        // Both a_ and ab_ are removed, as a name matches when it merely begins with "a". The b_
        // file stays although its folder name contains an "a". Three files minus two, plus the new
        // dump, leaves two.
        Debug.SaveServerResponse("a", "new");
        var names = Directory.GetFiles(folder).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(2, names.Length);
        Assert.Contains("b_1_1_1_1.txt", names);
        Assert.DoesNotContain("ab_1_1_1_1.txt", names);
    }

    [Fact]
    public void SaveServerResponse_NameWithABackslash_LooksForEarlierDumpsInTheDumpFolderItself()
    {
        using var f = new FoundationHost();
        // The folder is created first, so a deletion exception could only come from searching a
        // "sub" folder that does not exist.
        Directory.CreateDirectory(f.PluginFolder + "/Debug_Data");
        Assert.True(Debug.SaveServerResponse("sub\\reply", "{}"));
        Assert.False(f.NativeContains("QVPlugins->DeleteFileRegex->>Exception:"));
        Assert.True(f.NativeContains("Succeed:True"));
    }
}
