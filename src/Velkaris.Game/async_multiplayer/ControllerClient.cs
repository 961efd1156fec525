using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Async_Multiplayer;

/// <summary>
/// What every request class of the asynchronous controller shares: the controller that owns it, its request gate and
/// result paths, and the player it asks for. Each class keeps its own state; only these reads go to the controller.
/// </summary>
public abstract class ControllerClient
{
    private protected readonly QV_AsyncMultiplayer _controller;

    private protected ControllerClient(QV_AsyncMultiplayer controller) => _controller = controller;

    private protected static AsyncResultEvents s => QV_AsyncMultiplayer.Results;

    private protected QV_Player? player { get => _controller.player; set => _controller.player = value; }

    private protected TQUser? currentPlayerUser { get => _controller.currentPlayerUser; set => _controller.currentPlayerUser = value; }

    private protected bool HasNamedPlayer => player is { userName.Length: > 0 };

    private protected long TimeInSeconds => _controller.TimeInSeconds;

    private protected bool InitialCheck(string? tag, bool bIgnoreRequestCount = false) => _controller.InitialCheck(tag, bIgnoreRequestCount);

    private protected void OnSuccess(object? response, string? tag, bool bIgnoreRequestCount = false) => _controller.OnSuccess(response, tag, bIgnoreRequestCount);

    private protected void OnFaliure(object? exception, int errorCode, string? errorMsg, string? tag, bool bIgnoreRequestCount = false) =>
        _controller.OnFaliure(exception, errorCode, errorMsg, tag, bIgnoreRequestCount);

    private protected void StartCoroutine(System.Collections.IEnumerator routine) => _controller.StartCoroutine(routine);
}
