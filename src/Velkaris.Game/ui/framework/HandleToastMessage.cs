using Velkaris.Game.Player;

namespace Velkaris.Game.Ui.Framework;

/// <summary>
/// Lets the back key show the back-key toast during realtime PVP: the PVP screens write true when they are created
/// and false when they go; the toast shows while at least one of them is up.
/// </summary>
public class HandleToastMessage : Behaviour
{
    public bool _isShowToastMessage;
    public int callCount;

    /// <summary>The registered instance, or none.</summary>
    public static HandleToastMessage? self => ScreenFramework.Current.ToastHandler is { } h && h ? h : null;

    public static T? Self<T>() where T : HandleToastMessage => self as T;

    /// <summary>
    /// True counts one more PVP screen up, false one fewer. The count may go below zero when false is written more
    /// often than true; the flag then stays off until the next true.
    /// </summary>
    public bool IsShowToastMessage
    {
        set
        {
            if (value)
            {
                _isShowToastMessage = true;
                callCount++;
                return;
            }
            if (callCount <= 1) _isShowToastMessage = false;
            callCount--;
        }
    }

    protected override void Awake() => ScreenFramework.Current.ToastHandler = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ScreenFramework.Current.ToastHandler, this)) ScreenFramework.Current.ToastHandler = null;
    }

    protected override void Update()
    {
        if (!Input.BackKeyDown || !_isShowToastMessage) return;
        var services = ScreenFramework.Current.Services;
        if (services.CurrentGameMode != GameMode.PVPMode || !services.HasMenuTutorial || services.IsMenuTutorialActive) return;
        if (F_StateManager.self is { } state && state.InLoadingScreen()) return;
        EngineLog.LogError("<color=blue> SHOW THE TOAST MSG </color>");
        services.ShowBackKeyToast();
    }
}
