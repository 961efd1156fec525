using Velkaris.Game.Menus;

namespace Velkaris.Game.Backend_Platform.Core;

/// <summary>The menus' reach into the backend platform: the signed-in user's id.</summary>
public sealed class BackendMenuLinks : IMenuBackend
{
    public string? BackendUserId => TQManager.User?.id is { Length: > 0 } id ? id : null;
}
