namespace Velkaris.Game.Foundation.Android;

/// <summary>
/// Runtime permissions on the desktop: every permission is declared and granted, as a desktop app has no prompts.
/// Tests deny or undeclare a permission to walk the other roads.
/// </summary>
public sealed class DesktopPermissions
{
    private readonly Lock _lock = new();
    private readonly HashSet<string> _denied = new(StringComparer.Ordinal);
    private readonly HashSet<string> _undeclared = new(StringComparer.Ordinal);
    private readonly HashSet<string> _notAskable = new(StringComparer.Ordinal);

    /// <summary>What a prompt answers for a denied permission: true grants it when asked.</summary>
    public bool GrantWhenAsked { get; set; }

    public bool IsGranted(string? permission)
    {
        if (string.IsNullOrEmpty(permission)) return false;
        lock (_lock) return !_denied.Contains(permission) && !_undeclared.Contains(permission);
    }

    public bool IsDeclared(string? permission)
    {
        if (string.IsNullOrEmpty(permission)) return false;
        lock (_lock) return !_undeclared.Contains(permission);
    }

    public bool CanAsk(string? permission)
    {
        if (string.IsNullOrEmpty(permission)) return false;
        lock (_lock) return !_notAskable.Contains(permission) && !_undeclared.Contains(permission);
    }

    public bool AllRequiredGranted
    {
        get { lock (_lock) return _denied.Count == 0; }
    }

    public void Deny(string permission)
    {
        lock (_lock) _denied.Add(permission);
    }

    public void Grant(string permission)
    {
        lock (_lock) _denied.Remove(permission);
    }

    public void Undeclare(string permission)
    {
        lock (_lock) _undeclared.Add(permission);
    }

    public void ForbidAsking(string permission)
    {
        lock (_lock) _notAskable.Add(permission);
    }

    /// <summary>The prompt: grants a denied permission when <see cref="GrantWhenAsked"/> is set; answers whether it is granted.</summary>
    internal bool Ask(string? permission)
    {
        if (string.IsNullOrEmpty(permission)) return false;
        lock (_lock)
        {
            if (GrantWhenAsked && !_undeclared.Contains(permission) && !_notAskable.Contains(permission)) _denied.Remove(permission);
        }
        return IsGranted(permission);
    }
}
