/*
 * Checks how Logger heads, splits, refuses and silences messages by reading the native lines
 * captured by the host. Most calls pass function, file and line by hand, so that the header text
 * and its length are known in advance. The header's namespace and class come from the file path,
 * which is why ThisFile carries this class's name.
 */
using Xunit;

namespace Velkaris.Game.Tests.Foundation;

public class LoggerTests
{
    private const string ThisFile = "/src/LoggerTests.cs";

    // The header the logger builds for this test class's calls with the given function and line.
    private static string Header(string function, int line) => $"[Velkaris.Game.Tests.Foundation.[LoggerTests.{function}:{line}]]";

    [Fact]
    public void Log_MessageExactlyTheRoom_PrintsOneLine()
    {
        using var f = new FoundationHost();
        // The limit of 1000 covers header and message. This header has 51 characters, leaving 949,
        // and its ":7" is counted although a message printed whole leaves the line number out.
        var room = 1000 - Header("Fn", 7).Length;
        Logger.Log(new string('x', room), "Fn", ThisFile, 7);
        var line = Assert.Single(f.NativeLines);
        Assert.Equal("[Velkaris.Game.Tests.Foundation.[LoggerTests.Fn]]\n" + new string('x', room), line);
    }

    [Fact]
    public void Log_OneCharacterMoreThanTheRoom_PrintsTwoNumberedPieces()
    {
        using var f = new FoundationHost();
        var header = Header("Fn", 7);
        var room = 1000 - header.Length;
        Logger.Log(new string('x', room) + "y", "Fn", ThisFile, 7);
        // With 950 characters the first piece takes 949 and the second only the y; both repeat the
        // full header.
        Assert.Equal([header + "  [1]\n" + new string('x', room), header + "  [2]\ny"], f.NativeLines);
    }

    [Fact]
    public void Log_PlaceholderInMessage_PrintsOnlyTheWarning()
    {
        using var f = new FoundationHost();
        Logger.Log("value {2} here", "Fn", ThisFile, 1);
        Assert.Equal("Message contains curly braces, please remove them from the message, message:value {2} here", Assert.Single(f.NativeLines));
    }

    [Fact]
    public void LogEssential_PrintsWithSwitchOff_LogDoesNot()
    {
        using var f = new FoundationHost(logging: false);
        // No function name is passed here, so the header expected below carries the name of the
        // calling method.
        Logger.Log("quiet");
        Logger.LogWarning("quiet");
        Logger.LogError("quiet");
        Logger.LogEssential("loud");
        Assert.Equal("[Velkaris.Game.Tests.Foundation.[LoggerTests.LogEssential_PrintsWithSwitchOff_LogDoesNot]]\nloud", Assert.Single(f.NativeLines));
    }

    /// <summary>
    /// Backslash paths are split too, and a part such as ".Hangar" after the type name is ignored.
    /// </summary>
    [Theory]
    [InlineData("/x/NoSuchTypeAnywhere.cs", "Unknown")]
    [InlineData("C:\\src\\LoggerTests.cs", "Velkaris.Game.Tests.Foundation")]
    [InlineData("/src/ui/events/MessageManagerScript.Hangar.cs", "Velkaris.Game.Ui.Events")]
    public void GetNamespaceName_FindsTheTypeNamedByTheFile(string path, string expected) =>
        Assert.Equal(expected, Logger.GetNamespaceName(path));
}
