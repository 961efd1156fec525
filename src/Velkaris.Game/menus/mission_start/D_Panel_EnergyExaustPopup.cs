/*
 * Static members hold one request that callers fill before the panel opens, and Start turns it
 * into translated texts, button listeners and a subscription to energy changes. The buttons and
 * the back key all lead to ExitPanel, where a first parameter of "1" means yes and any other
 * non-null array means no. ExitPanel acts once per instance: it unsubscribes, puts the back-button
 * flag back, destroys the object if the request asks for it, and then runs the chosen callback.
 * The request is shared and read again at exit, so a change made while the panel is open affects
 * which callback runs.
 */
using System.Globalization;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Player.Energy;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Menus.Mission_Start;

/// <summary>
/// The question shown when the player has too little energy to start a mission ("EnergyExaustNoPopup_UGUI"): its
/// energy counter ("03 / 20") follows every energy change while it is open. A caller writes the request with
/// <see cref="SetPopUpInformation"/> and opens the template; the request outlives the popup.
/// </summary>
[HeldState]
public class D_Panel_EnergyExaustPopup : F_Panel
{
    public const string TemplateName = "EnergyExaustNoPopup_UGUI";

    private static YesNoRequest s_request { get => s_perGame.Value.s_request; set => s_perGame.Value.s_request = value; }

    public RichText? m_tilte;
    public RichText? m_bodyMessage;
    public RichText? m_Label_NoThanks;
    public RichText? Label_Ok;
    public Button? m_CancelButton;
    public Button? m_ConfirmButton;
    public RichText? m_energyInfo;
    /// <summary>
    /// The value of the global back-button flag found by Start, kept so that ExitPanel can put back
    /// exactly that value and not simply true.
    /// </summary>
    public bool _IsBackEnable;

    /// <summary>
    /// True only between the subscription in Start and the first Unsubscribe, so an object
    /// destroyed before Start has nothing to remove.
    /// </summary>
    private bool _subscribed;
    private bool _exited;

    public static Action? yesResponse { get => s_request.Yes; set => s_request.Yes = value; }
    public static Action? noResponse { get => s_request.No; set => s_request.No = value; }
    public static string? titleString { get => s_request.Title; set => s_request.Title = value; }
    public static string? bodyString { get => s_request.Body; set => s_request.Body = value; }
    public static string? noLabel { get => s_request.NoLabel; set => s_request.NoLabel = value; }
    public static string? yesLabel { get => s_request.YesLabel; set => s_request.YesLabel = value; }
    /// <summary>
    /// A null becomes an empty string here and in SetValue, because Start reads the length of the
    /// cost without a null check.
    /// </summary>
    public static string CostValue { get => s_request.Cost; set => s_request.Cost = value ?? ""; }
    public static bool backInput { get => s_request.BackInput; set => s_request.BackInput = value; }
    public static bool IsSelfDestory { get => s_request.SelfDestroy; set => s_request.SelfDestroy = value; }

    /// <summary>Writes a request; the cost text of <see cref="SetValue"/> is left as it is.</summary>
    public static void SetPopUpInformation(string? title, string? body, Action? yes, Action? no, string? noLabelKey, string? yesLabelKey, bool useBackInput) =>
        s_request.Set(title, body, yes, no, noLabelKey, yesLabelKey, useBackInput);

    /// <summary>The text that fills {0} of the body while it is not empty.</summary>
    public static void SetValue(string? cost) => s_request.Cost = cost ?? "";

    /// <summary>"03 / 20": both numbers at least two digits.</summary>
    public static string FormatEnergy(int current, int max) => string.Format(CultureInfo.InvariantCulture, "{0,0:D2} / {1,0:D2}", current, max);

    protected override void Start()
    {
        var request = s_request;
        _IsBackEnable = BackButtonHandler.BackButtonEnabled;
        // Turns off the shared back-button handling while this panel reads the back key itself in
        // Update. The old value must be saved first, or ExitPanel would restore the false written
        // here.
        if (request.BackInput) BackButtonHandler.BackButtonEnabled = false;
        if (m_tilte) m_tilte!.Text = LocalizationPlatform.GetTranslatedText(request.Title);
        if (m_bodyMessage)
        {
            var body = LocalizationPlatform.GetTranslatedText(request.Body);
            // With a cost of "5", a body of "Pay {0}?" shows as "Pay 5?". With an empty cost the
            // body skips formatting, so any braces in it stay visible.
            m_bodyMessage!.Text = request.Cost.Length == 0 ? body : FormatOrAsIs(body, request.Cost);
        }
        // An empty or null label key leaves the text already on the button; the same holds for the
        // yes label below.
        if (!string.IsNullOrEmpty(request.NoLabel) && m_Label_NoThanks) m_Label_NoThanks!.Text = LocalizationPlatform.GetTranslatedText(request.NoLabel);
        if (!string.IsNullOrEmpty(request.YesLabel) && Label_Ok) Label_Ok!.Text = LocalizationPlatform.GetTranslatedText(request.YesLabel);
        m_CancelButton?.OnClick.AddListener(() => ExitPanel([]));
        m_ConfirmButton?.OnClick.AddListener(() => ExitPanel(["1"]));
        // Gives the counter its first value for the current game mode, since the event only
        // reports later changes. Without a controller or energy data the label keeps its template
        // text until a change arrives.
        if (PlayerEnergyController.Instance?.GetEnergyData(PersistentDataManager._gameMode) is { m_energyInfo: { } info } data)
            ShowEnergy(info.m_CurrentEnergylevel, data.MaxEnergylevel);
        MessageManagerScript.onPlayerEnergyChangeEvent += OnEnergyChange;
        _subscribed = true;
    }

    protected override void Update()
    {
        // The _exited check matters when the request does not destroy the object: the panel may
        // still be updating after its exit, and a further back press must not count as another
        // answer.
        if (s_request.BackInput && !_exited && Input.BackKeyDown) ExitPanel([]);
    }

    /// <summary>
    /// Passing null closes without an answer, so neither callback runs, while an empty array counts
    /// as no.
    /// </summary>
    public override void ExitPanel(string[]? parameters)
    {
        if (_exited) return;
        // Set before anything else happens, so a callback or a second click that leads back here
        // returns at once and cannot answer twice.
        _exited = true;
        Unsubscribe();
        // Restored before the callback runs, so that a callback which opens another panel starts
        // from the earlier back-button state and its own change is not overwritten afterwards.
        BackButtonHandler.BackButtonEnabled = _IsBackEnable;
        var request = s_request;
        if (request.SelfDestroy) EngineObject.Destroy(GameObject);
        if (parameters is null) return;
        if (parameters is { Length: > 0 } && parameters[0] == "1") request.Yes?.Invoke();
        else request.No?.Invoke();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }

    private void OnEnergyChange(EnegyModeType mode, int current, int max) => ShowEnergy(current, max);

    /// <summary>
    /// The label test covers templates without a counter. A current value of 3 and a maximum of 20
    /// give "03 / 20", while 120 keeps all three digits because D2 only sets a minimum.
    /// </summary>
    private void ShowEnergy(int current, int max)
    {
        if (m_energyInfo) m_energyInfo!.Text = FormatEnergy(current, max);
    }

    /// <summary>
    /// Called from both ExitPanel and OnDestroy; the flag makes the second call do nothing. Without
    /// the removal the static event would keep a reference to this panel and go on calling it.
    /// </summary>
    private void Unsubscribe()
    {
        if (_subscribed) MessageManagerScript.onPlayerEnergyChangeEvent -= OnEnergyChange;
        _subscribed = false;
    }

    // A translated body without a valid {0} shows as it stands rather than failing the popup.
    private static string FormatOrAsIs(string body, string cost)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, body, cost);
        }
        catch (FormatException)
        {
            return body;
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        /// <summary>
        /// Created together with its holder, so the static accessors can write to a request before
        /// any panel exists.
        /// </summary>
        public YesNoRequest s_request = new();
    }
}
