using System.Collections;
using System.Numerics;
using Velkaris.Game.Boot;

namespace Velkaris.Game.Ui.Framework;

/// <summary>
/// The single entry point through which the game changes screens and opens and closes popups: callers dispatch a
/// panel function to it (<see cref="CallFunction"/>) and it runs the manager operation of that name on the screen
/// state manager (Part of the same scene): switch to a named screen, go back, open or close a named popup, or
/// forward a framework event.
/// </summary>
/// <remarks>
/// The manager registers itself when created, so the one created last is <see cref="Self{T}"/>. Operations are
/// run by a table from <see cref="PanelFunctions"/> to methods (<see cref="AddOperations"/>), which a subclass
/// extends; a function without an operation runs nothing.
/// </remarks>
public class F_PanelManager : Behaviour
{
    private const float MenuVolume = 1.0f;

    public F_StateManager? stateManager;
    public bool AllowStateTransition = true;
    public string? TAG = "";
    public bool ISActivePrePopup;

    private PanelOperationTable? _operations;

    /// <summary>The registered manager viewed as <typeparamref name="T"/>; none when no manager is registered.</summary>
    /// <exception cref="InvalidCastException">The registered manager is not a <typeparamref name="T"/>.</exception>
    public static T? Self<T>() where T : F_PanelManager
    {
        var manager = ScreenFramework.Current.PanelManager;
        if (!manager) return null;
        return manager as T ?? throw new InvalidCastException($"The panel manager is a {manager!.GetType().Name}, not a {typeof(T).Name}.");
    }

    private PanelOperationTable Operations
    {
        get
        {
            if (_operations is null)
            {
                _operations = new PanelOperationTable();
                AddOperations(_operations);
            }
            return _operations;
        }
    }

    /// <summary>Registers the manager operations; a subclass calls the base and adds its own.</summary>
    protected virtual void AddOperations(PanelOperationTable operations)
    {
        ArgumentNullException.ThrowIfNull(operations);
        operations.Add(PanelFunctions.Default, Default);
        operations.Add(PanelFunctions.GoToState, GoToState);
        operations.Add(PanelFunctions.CallEvent, CallEvent);
        operations.Add(PanelFunctions.PreviousState, PreviousState);
        operations.Add(PanelFunctions.ActivatePopUp, p => ActivatePopUp(p));
        operations.Add(PanelFunctions.DeactivatePopUp, DeactivatePopUp);
    }

    protected override void Awake() => ScreenFramework.Current.PanelManager = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ScreenFramework.Current.PanelManager, this)) ScreenFramework.Current.PanelManager = null;
    }

    /// <summary>The physics-step hook, which the framework timer also calls while the game is paused; the base does nothing.</summary>
    public virtual void PhysicsStepHook()
    {
    }

    /// <summary>Runs the manager operation named by <paramref name="function"/> while the input gate is open; the tag goes with screen switches.</summary>
    public void CallFunction(PanelFunctions function, string[]? parameters, string? tag)
    {
        if (!InputManager.isActive) return;
        TAG = tag;
        Operations.TryRun(function, parameters);
    }

    public void Default(string[]? parameters)
    {
    }

    public void GoToState(string[]? parameters)
    {
        if (!AllowStateTransition) return;
        if (parameters is null || parameters.Length == 0)
        {
            EngineLog.LogError("Error no parameters passed with GotoState, Ignoring.");
            return;
        }
        var services = ScreenFramework.Current.Services;
        services.TrackMenuFlow(parameters[0]);
        services.PlayAudioClip(MenuAudioClipTypes.ScreenTransition, MenuVolume);
        State?.SwitchScreen(parameters, TAG);
        var action = parameters[0] switch
        {
            "MissionScreen" => "Mission",
            "LoadoutScreen" => "Hangar",
            "OptionsPopUp_UGUI" => "Settings",
            _ => null,
        };
        if (action is not null) services.HomeHUDPanelButonAction(action);
    }

    public void PreviousState()
    {
        if (State?.ActiveScreen is IBackHandlingPanel panel && panel.OnBack()) return;
        State?.SwitchScreen((string?)null);
    }

    /// <summary>Opens the popup named by parameters[0]; a second element hides the active screen until the last popup closes.</summary>
    public GameObject? ActivatePopUp(string[]? parameters)
    {
        ScreenFramework.Current.Services.PlayAudioClip(MenuAudioClipTypes.PopupActive, MenuVolume);
        if (parameters is null || parameters.Length == 0)
        {
            EngineLog.LogError("Error no parameters passed with ActivatePopUp, Ignoring.");
            ISActivePrePopup = false;
            return null;
        }
        var popup = State?.ActivatePopUp(parameters[0], parameters.Length > 1, ISActivePrePopup);
        ISActivePrePopup = false;
        return popup;
    }

    /// <summary>Whether more than one touch at a time may reach the screens; a mouse has one pointer either way.</summary>
    public bool MultiTouchEnabled { get; private set; } = true;

    public void AllowMultiTouch(bool allow) => MultiTouchEnabled = allow;

    /// <summary>Closes the first popup whose name contains parameters[0], or the topmost when there is no name.</summary>
    public void DeactivatePopUp(string[]? parameters)
    {
        ScreenFramework.Current.Services.PlayAudioClip(MenuAudioClipTypes.PopupDeactivate, MenuVolume);
        State?.DeactivatePopUp(parameters is { Length: > 0 } ? parameters[0] : null);
    }

    /// <summary>
    /// Removes every loading popup from the popup stack and destroys it, restoring the back-key flag each saved
    /// (the active screen and the current popup are left as they are).
    /// </summary>
    public void DeactivateLoadingPopUp()
    {
        var state = State;
        if (state is null) return;
        // Top first: each restores the flag the one below had set, so the last restore is the first saved value.
        var stack = state.popUpHistory;
        for (var i = stack.Count - 1; i >= 0; i--)
        {
            var popup = stack[i];
            if (!popup || popup.GetComponent<GenricLoadingPopUp>() is not { } loading) continue;
            loading.DestoryPopUp();
            stack.RemoveAt(i);
            Destroy(popup);
        }
    }

    /// <summary>Forwards the framework event named by parameters[0] with the remaining parameters.</summary>
    public void CallEvent(string[]? parameters)
    {
        if (parameters is null || parameters.Length == 0) return;
        ScreenFramework.Current.Services.CallFrameworkEvent(parameters[0], parameters[1..]);
    }

    public void OnScreenSwitch(string screenName) => CallFunction(PanelFunctions.GoToState, [screenName], null);

    public void SetParentToUGUI(GameObject? obj)
    {
        if (obj is not null) State?.SetParentToUGUI(obj);
    }

    public void SetGotoStateAbility(bool canMove) => AllowStateTransition = canMove;

    public static void ToggleInput(bool active) => InputManager.isActive = active;

    public void ShowDownLoadImage(string url, RawImage image) => StartCoroutine(ShowTexture(url, image));

    public void SendTouchInfo(int index, Vector2 position)
    {
    }

    private F_StateManager? State => stateManager ? stateManager : null;

    private IEnumerator ShowTexture(string url, RawImage image)
    {
        var services = ScreenFramework.Current.Services;
        var waited = false;
        while (!services.IsImageCached(url))
        {
            waited = true;
            yield return WaitForEndOfFrame.Instance;
        }
        if (!waited)
        {
            services.LoadImageFromUrl(url, t => { if (image) image.Texture = t; });
            yield break;
        }
        yield return FadeAlpha(image, 0.3f, 0.3f);
        services.LoadImageFromUrl(url, t => { if (image) image.Texture = t; });
        yield return FadeAlpha(image, 1f, 0.5f);
    }

    // A linear alpha fade on game time.
    private static IEnumerator FadeAlpha(Graphic graphic, float target, float seconds)
    {
        if (!graphic) yield break;
        var from = graphic.Color.A;
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            if (!graphic) yield break;
            graphic.Color = graphic.Color with { A = Mathf.Lerp(from, target, elapsed / seconds) };
        }
    }
}
