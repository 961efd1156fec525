namespace Velkaris.Game.Foundation.Platform;

/// <summary>A shown framework dialog, as a click listener receives it.</summary>
public sealed class AlertDialogHandle
{
    public bool IsDismissed { get; private set; }

    public void Dismiss() => IsDismissed = true;
}
