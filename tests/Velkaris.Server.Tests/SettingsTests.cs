namespace Velkaris.Server.Tests;

/// <summary>The server program refuses to start on an unusable setting, in one line naming it.</summary>
public sealed class SettingsTests
{
    // A value the binder could not read ended the start with an exception's stack; an out-of-range count started a
    // server that refused every request.
    [Theory]
    [InlineData("--Velkaris:SessionLifetime=soon", "Velkaris:SessionLifetime cannot be read as TimeSpan.")]
    [InlineData("--Velkaris:SessionRequestsPerMinute=0", "Velkaris:SessionRequestsPerMinute must be at least 1.")]
    [InlineData("--Velkaris:AccountCreationsPerMinute=0", "Velkaris:AccountCreationsPerMinute must be at least 1.")]
    [InlineData("--Velkaris:AesKey=short", "Velkaris:AesKey must be 16, 24 or 32 bytes long.")]
    [InlineData("--Velkaris:Platform:LobbyLimit=none", "Velkaris:Platform:LobbyLimit cannot be read as Int32.")]
    [InlineData("--Velkaris:Platform:ChatPort=70000", "Velkaris:Platform:ChatPort must be a port number (0 picks a free one).")]
    [InlineData("--Velkaris:Rooms:MessagesPerSecond=0", "Velkaris:Rooms:MessagesPerSecond must be at least 1.")]
    public async Task AnUnusableSetting_StopsTheStart_WithOneLineNamingIt(string setting, string line)
    {
        await using var server = await ServerProcess.StartAsync(mayExit: true, settings: [setting]);
        Assert.Equal(2, await server.WaitForExitAsync(TimeSpan.FromSeconds(30)));
        Assert.Equal(["Velkaris settings: " + line], server.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}
