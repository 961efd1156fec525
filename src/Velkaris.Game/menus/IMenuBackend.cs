namespace Velkaris.Game.Menus;

/// <summary>What the menus read of the backend platform: the signed-in user, for an account-deletion request.</summary>
[Seam]
public interface IMenuBackend
{
    /// <summary>The backend platform's signed-in user id, or none.</summary>
    string? BackendUserId { get; }
}
