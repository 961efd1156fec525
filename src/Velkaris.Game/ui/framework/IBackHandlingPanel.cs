namespace Velkaris.Game.Ui.Framework;

/// <summary>
/// A screen that decides for itself what the back key and the header's back button do while it is shown, in place
/// of the return to the previous screen of the history.
/// </summary>
public interface IBackHandlingPanel
{
    /// <summary>Handles a back press; false lets the history's previous screen open as usual.</summary>
    bool OnBack();
}
