/*
 * Checks DebugEntriesProvider by logging entries and searching the text that GenerateLog returns,
 * so the tests depend on the message appearing in it but not on the layout around it. Every test
 * builds its own provider, whose constructor argument limits how many entries are kept.
 */
using Velkaris.Game.Foundation.Debugging;

namespace Velkaris.Game.Devtools.Testing.Tests.InternalDebugViewer;

/// <summary>Developer runner suite: the debug viewer's entries provider logs entries and writes them out.</summary>
public class DebugViewerTest : TestCase
{
    [Test]
    public void TestDebugProvider() => _ = new DebugEntriesProvider(10);

    /// <summary>
    /// Has no assertion: it passes as long as logging an Error entry does not throw.
    /// </summary>
    [Test]
    public void TestDebugRegisterLog() => new DebugEntriesProvider(10).Log("Log text", "Stack trace", LogType.Error);

    [Test]
    public void TestDebugGetLoggedItem()
    {
        var provider = new DebugEntriesProvider(10);
        provider.Log("Log text", "Stack trace", LogType.Exception);
        TestAssert.True(provider.GenerateLog().Contains("Log text", StringComparison.Ordinal));
    }

    [Test]
    public void TestDebugGetLoggedItems()
    {
        var provider = new DebugEntriesProvider(10);
        provider.Log("Log text", "Stack trace", LogType.Exception);
        provider.Log("Second log entry", "Stack trace", LogType.Exception);
        TestAssert.True(provider.GenerateLog().Contains("Second log entry", StringComparison.Ordinal));
    }

    [Test]
    public void TestDebugGetMaxLoggedItems()
    {
        // With room for one entry, the second Log must push out the first, so the newest entry is
        // the one that stays.
        var provider = new DebugEntriesProvider(1);
        provider.Log("Log text", "Stack trace", LogType.Exception);
        provider.Log("Second log entry", "Stack trace", LogType.Exception);
        var log = provider.GenerateLog();
        TestAssert.True(log.Contains("Second log entry", StringComparison.Ordinal));
        // Both entries share the same stack trace, so only the message can show which one was
        // dropped.
        TestAssert.False(log.Contains("Log text", StringComparison.Ordinal));
    }
}
