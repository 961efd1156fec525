namespace Velkaris.Game.Foundation.Platform;

/// <summary>
/// The click listener of a dialog built through the framework. It is called on the Android UI thread: it dismisses
/// the dialog there and hands its action to the main-thread queue, so the game's callback runs on the main thread.
/// </summary>
public sealed class DialogInterfaceOnClickListener(Action? onClickAction)
{
    public Action? onClickAction = onClickAction;

    public void onClick(AlertDialogHandle dialog, int which)
    {
        dialog.Dismiss();
        if (onClickAction is { } action) QVEngineMainThreadHelper.ExecuteActionOnMainThread(action);
    }
}
