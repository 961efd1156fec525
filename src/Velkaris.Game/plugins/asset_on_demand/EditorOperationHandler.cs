/*
 * Returns constants in place of a download's live state, so a caller polling it finishes at once.
 */
namespace Velkaris.Game.Plugins.Asset_On_Demand;

/// <summary>The finished operation of the full build: done, progress 1, no failure.</summary>
public sealed class EditorOperationHandler(long totalDownloadSize) : QVAsyncOperationHandler(totalDownloadSize)
{
    public override void ShowCellularDataWarningPopup(Action<bool, string?>? callback) => callback?.Invoke(true, null);

    public override float GetProgress() => 1f;

    public override bool IsAnyRequestFailed() => false;

    public override List<string>? GetRequestDataForQVA() => null;

    public override bool IsDone
    {
        // Ignores the isDone field, so setting false through the setter still reads true here.
        get => true;
        set => isDone = value;
    }
}
