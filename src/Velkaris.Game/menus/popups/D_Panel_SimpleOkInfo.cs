/*
 * Lists rewards in a popup fed by a static request that a caller writes before opening it. Start
 * takes over the back key if the request asks, Update fills the reward container, and ExitPanel
 * undoes the back-key change, closes the popup and runs the response. The request stays after
 * closing, so the next popup starts from whatever its set-up leaves unwritten.
 */
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Menus.Popups;

/// <summary>The reward-list OK popup: one reward cell per entry of <see cref="Rewards"/>, no title or body; its close button closes it.</summary>
[HeldState]
public class D_Panel_SimpleOkInfo : F_Panel
{
    private static Request s_request { get => s_perGame.Value.s_request; set => s_perGame.Value.s_request = value; }

    public Transform? m_rewardParent;
    public GameObject? m_rewardItemTemplate;
    public bool _IsBackEnable;

    public static List<string>? Rewards { get => s_request.Rewards; set => s_request.Rewards = value; }
    public static Action? okResponse { get => s_request.OkResponse; set => s_request.OkResponse = value; }
    public static string? titlePK { get => s_request.Title; set => s_request.Title = value; }
    public static string? bodyPK { get => s_request.Body; set => s_request.Body = value; }
    public static bool backInput { get => s_request.BackInput; set => s_request.BackInput = value; }
    public static bool IsSelfDestory { get => s_request.SelfDestroy; set => s_request.SelfDestroy = value; }

    public static void SetPopUpInformation(string? title, string? body, Action? callback, bool useBackInput, List<string>? rewards)
    {
        s_request.Title = title;
        s_request.Body = body;
        s_request.OkResponse = callback;
        s_request.BackInput = useBackInput;
        // Null keeps the earlier list; pass an empty list to show no cells.
        if (rewards is not null) s_request.Rewards = rewards;
        s_request.SelfDestroy = true;
    }

    public static void SetPopUpInformationNoCallBack(string? title, string? body)
    {
        // Back input and rewards are not written here and carry over from the previous request.
        s_request.Title = title;
        s_request.Body = body;
        s_request.OkResponse = null;
        s_request.SelfDestroy = true;
    }

    protected override void Start()
    {
        // Saved before it is changed, because ExitPanel writes this value back.
        _IsBackEnable = BackButtonHandler.BackButtonEnabled;
        if (s_request.BackInput) BackButtonHandler.BackButtonEnabled = false;
    }

    protected override void Update()
    {
        if (s_request.BackInput && Input.BackKeyDown) ExitPanel(["1"]);
        // Runs each frame, but a container that already has children is left alone, so the cells
        // are built once: three rewards give three cells, and the next frame returns here.
        if (s_request.Rewards is not { } rewards || m_rewardParent is null || m_rewardItemTemplate is null || m_rewardParent.ChildCount > 0) return;
        foreach (var _ in rewards)
        {
            var item = EngineObject.Instantiate(m_rewardItemTemplate, m_rewardParent.Position, m_rewardParent.Rotation);
            item.Transform.SetParent(m_rewardParent, true);
            item.SetActive(true);
        }
    }

    public override void ExitPanel(string[]? parameters)
    {
        // The response comes last, so it runs with the back key already restored and the close
        // already requested; only "1" triggers it.
        BackButtonHandler.BackButtonEnabled = _IsBackEnable;
        if (s_request.SelfDestroy) CallFunction(PanelFunctions.DeactivatePopUp, []);
        if (parameters is { Length: > 0 } && parameters[0] == "1") s_request.OkResponse?.Invoke();
    }

    private sealed class Request
    {
        public List<string>? Rewards;
        public Action? OkResponse;
        public string? Title;
        public string? Body;
        public bool BackInput;
        public bool SelfDestroy = true;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Request s_request = new();
    }
}
