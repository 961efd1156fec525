namespace Velkaris.Game.Mission.Rules;

/// <summary>
/// A door of the mission scene that the mission opens when play starts and closes at the end. Only the last door
/// created answers: each new door takes both events over, and a destroyed door clears them.
/// </summary>
[HeldState]
public class DoorController : Behaviour
{
    private static Action? s_onDoorOpen { get => s_perGame.Value.s_onDoorOpen; set => s_perGame.Value.s_onDoorOpen = value; }
    private static Action? s_onDoorClose { get => s_perGame.Value.s_onDoorClose; set => s_perGame.Value.s_onDoorClose = value; }

    public Animator? animator;
    public BoxCollider? collider;

    public static Action? OnDoorOpenEvent => s_onDoorOpen;

    public static Action? OnDoorCloseEvent => s_onDoorClose;

    /// <summary>Opens the door when one answers.</summary>
    public static void RaiseOpen() => s_onDoorOpen?.Invoke();

    /// <summary>Closes the door when one answers.</summary>
    public static void RaiseClose() => s_onDoorClose?.Invoke();

    protected override void Awake()
    {
        s_onDoorOpen = OnDoorOpen;
        s_onDoorClose = OnDoorClose;
    }

    protected override void OnDestroy()
    {
        s_onDoorOpen = null;
        s_onDoorClose = null;
    }

    public void OnDoorOpen()
    {
        if (collider) collider!.Enabled = false;
        if (animator) animator!.SetBool("Open", true);
    }

    public void OnDoorClose()
    {
        if (collider) collider!.Enabled = true;
        if (animator) animator!.SetBool("Open", false);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action? s_onDoorOpen;
        public Action? s_onDoorClose;
    }
}
