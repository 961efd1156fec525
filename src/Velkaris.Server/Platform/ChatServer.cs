namespace Velkaris.Server.Platform;

/// <summary>The chat server the chat-join reply names.</summary>
public sealed class ChatServer(PlatformSettings settings) : IHostedService
{
    public string Address => settings.ChatAddress;

    public Task StartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
