using Velkaris.Game.Static_Data.Localization;

namespace Velkaris.Game.Player.Saves;

/// <summary>
/// Tells the player once a session, in a long toast over the screen they are on, that their progress could not be
/// saved: the preferences file, which holds the player's record, failed to write (the disk filled, the folder went
/// read-only). The store keeps retrying and its file keeps the last save that worked. A failure while no screen can
/// show a toast (the loading scene) is told on the first frame one can.
/// </summary>
public sealed class SaveFailureNotice : Behaviour
{
    /// <summary>The shipped text the toast shows.</summary>
    public const string TextKey = "Label_FailedSyncDesc";

    private PreferencesStore? _store;
    private volatile bool _pending;

    /// <summary>Whether the player has been told this session.</summary>
    public bool Told { get; private set; }

    /// <summary>Creates the notice for the session, on an object that outlives scene loads, listening to <paramref name="store"/>.</summary>
    public static SaveFailureNotice Install(PreferencesStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var holder = new GameObject("SaveFailureNotice");
        DontDestroyOnLoad(holder);
        var notice = holder.AddComponent<SaveFailureNotice>();
        notice._store = store;
        store.SavingFailed += notice.OnSavingFailed;
        return notice;
    }

    // A save may fail on any thread that saved; the toast is shown from the frame.
    private void OnSavingFailed(Exception error)
    {
        if (!Told) _pending = true;
    }

    protected override void Update()
    {
        if (!_pending || AndroidUtil.DesktopToast is null) return;
        _pending = false;
        Told = true;
        AndroidUtil.ShowToast(LocalizationPlatform.GetTranslatedText(TextKey), ToastDuration.LENGTH_LONG, ToastPosition.CENTER_BOTTOM);
    }

    protected override void OnDestroy()
    {
        if (_store is not null) _store.SavingFailed -= OnSavingFailed;
    }
}
