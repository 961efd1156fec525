/*
 * A caller stores the drone, callback and texts with SetItemInfo, and must do so before the popup
 * is created, because Awake copies the texts to the labels once. The drone and callback are
 * instead read when the equip button is clicked. Both buttons end in a request to deactivate the
 * popup by its object's name, and destruction drops the drone and callback from the shared
 * request.
 */
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Menus.Mission_Start;

/// <summary>The equip-recommendation popup "RecommendEquippePopup_UGUI": ready texts, and an equip button that hands the recommended drone to the callback.</summary>
[HeldState]
public class D_Panel_RecommendEquippePopup : F_Panel
{
    public const string TemplateName = "RecommendEquippePopup_UGUI";

    private static Request s_request { get => s_perGame.Value.s_request; set => s_perGame.Value.s_request = value; }

    public RichText? m_title;
    public RichText? m_body;
    public Button? m_EquippedButton;
    public Button? m_closeButton;

    public static string? bodyLabel { get => s_request.Body; set => s_request.Body = value; }
    public static string? titleLabel { get => s_request.Title; set => s_request.Title = value; }
    public static Action<RodezStaticData>? ConfirmedCallBack { get => s_request.Confirmed; set => s_request.Confirmed = value; }
    public static RodezStaticData? m_rodezData { get => s_request.Drone; set => s_request.Drone = value; }

    public static void SetItemInfo(RodezStaticData? drone, Action<RodezStaticData>? callback, string? message, string? title)
    {
        s_request.Drone = drone;
        s_request.Confirmed = callback;
        s_request.Body = message;
        s_request.Title = title;
    }

    protected override void Awake()
    {
        base.Awake();
        // The texts are shown as given, without a translation lookup, so callers must pass
        // finished text. A null clears the label instead of leaving the template's text.
        if (m_title) m_title!.Text = s_request.Title ?? "";
        if (m_body) m_body!.Text = s_request.Body ?? "";
        m_closeButton?.OnClick.AddListener(() => ExitPanel([]));
        m_EquippedButton?.OnClick.AddListener(onEquippedButtonClick);
    }

    public void onEquippedButtonClick()
    {
        // Runs only when both callback and drone are present; otherwise the click just closes the
        // popup. The callback comes before the close because OnDestroy clears both values.
        if (s_request.Confirmed is { } confirmed && s_request.Drone is { } drone) confirmed(drone);
        CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);
    }

    public override void ExitPanel(string[]? parameters) => CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Releases the caller's objects, so a later popup cannot run an old callback. The title
        // and body stay until the next write.
        s_request.Confirmed = null;
        s_request.Drone = null;
    }

    private sealed class Request
    {
        public string? Body;
        public string? Title;
        public Action<RodezStaticData>? Confirmed;
        public RodezStaticData? Drone;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Request s_request = new();
    }
}
