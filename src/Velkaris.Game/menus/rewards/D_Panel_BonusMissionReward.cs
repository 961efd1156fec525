/*
 * Announces a bonus-mission reward from a request stored statically before the popup opens. Start
 * fills the texts, takes the back key if asked and calls SetReward, which reveals the picture only
 * when a texture is found. Confirm and the back key both go through ExitPanel, which restores the
 * back-key flag, closes the popup if the request says so, and then runs the stored action.
 */
using System.Numerics;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;

namespace Velkaris.Game.Menus.Rewards;

/// <summary>The bonus-mission reward popup: a title, a body and the reward's picture; confirm (or the back key while it takes it) runs the OK action.</summary>
[HeldState]
public class D_Panel_BonusMissionReward : F_Panel
{
    private static Request s_request { get => s_perGame.Value.s_request; set => s_perGame.Value.s_request = value; }

    public RichText? m_title;
    public RichText? m_bodyMessage;
    public RawImage? m_imageTexture;
    public Button? m_ConfirmButton;
    public bool _IsBackEnable;

    public static string? titlePK { get => s_request.Title; set => s_request.Title = value; }
    public static string? bodyPK { get => s_request.Body; set => s_request.Body = value; }
    public static Action? okResponse { get => s_request.Ok; set => s_request.Ok = value; }
    public static bool backInput { get => s_request.BackInput; set => s_request.BackInput = value; }
    public static bool IsSelfDestory { get => s_request.SelfDestroy; set => s_request.SelfDestroy = value; }
    public static string? RewardName { get => s_request.RewardName; set => s_request.RewardName = value; }
    public static ContentItemType rewardType { get => s_request.Type; set => s_request.Type = value; }

    /// <summary>Stores the request; an absent reward name keeps the previous one.</summary>
    public static void SetPopUpInformation(string? title, string? body, Action? ok, bool useBackInput, string? rewardName, ContentItemType type)
    {
        s_request.Title = title;
        s_request.Body = body;
        s_request.Ok = ok;
        s_request.BackInput = useBackInput;
        // A kept name is looked up with the new type. Pass an empty string, not null, to show no
        // picture, since SetReward stops on an empty name.
        if (rewardName is not null) s_request.RewardName = rewardName;
        s_request.Type = type;
        // Reset on each request, so a caller that wants the popup to stay after an answer sets
        // IsSelfDestory to false after this call.
        s_request.SelfDestroy = true;
    }

    protected override void Start()
    {
        // Hidden first, so a reward without a picture leaves no blank box; SetReward switches it
        // on again.
        m_imageTexture?.GameObject.SetActive(false);
        // Saved before the flag is cleared below; the other way round, ExitPanel would restore
        // false.
        _IsBackEnable = BackButtonHandler.BackButtonEnabled;
        if (m_title) m_title!.Text = LocalizationPlatform.GetTranslatedText(s_request.Title);
        if (m_bodyMessage) m_bodyMessage!.Text = LocalizationPlatform.GetTranslatedText(s_request.Body);
        if (s_request.BackInput) BackButtonHandler.BackButtonEnabled = false;
        m_ConfirmButton?.OnClick.AddListener(() => ExitPanel(["1"]));
        SetReward();
    }

    public void SetReward()
    {
        if (s_request.Type == ContentItemType.None || string.IsNullOrEmpty(s_request.RewardName) || !m_imageTexture) return;
        // No texture for this type and name leaves the image hidden and the popup with its texts
        // only.
        if (UGUI.GetDailyRewardTexture(s_request.Type, s_request.RewardName, true) is not { } texture) return;
        m_imageTexture!.GameObject.SetActive(true);
        m_imageTexture.Texture = texture;
        m_imageTexture.SetNativeSize();
        // The scale multiplies the native size set just above: a picture 200 wide appears 280 wide
        // for a drone and 500 for a weapon. Other types keep their own size.
        m_imageTexture.Transform.LocalScale = s_request.Type switch
        {
            ContentItemType.Zorov => new Vector3(1.4f, 1.4f, 1),
            ContentItemType.Weapon => new Vector3(2.5f, 2.5f, 1),
            _ => Vector3.One,
        };
    }

    protected override void Update()
    {
        if (s_request.BackInput && Input.BackKeyDown) ExitPanel(["1"]);
    }

    public override void ExitPanel(string[]? parameters)
    {
        // Restored even when the popup stays open, and before the action runs, so a popup started
        // by that action saves the restored value rather than this one's false.
        BackButtonHandler.BackButtonEnabled = _IsBackEnable;
        if (s_request.SelfDestroy) CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);
        if (parameters is { Length: > 0 } && parameters[0] == "1") s_request.Ok?.Invoke();
    }

    protected override void OnDestroy()
    {
        if (m_imageTexture) m_imageTexture!.Texture = default;
        base.OnDestroy();
    }

    private sealed class Request
    {
        public string? Title;
        public string? Body;
        public Action? Ok;
        public bool BackInput;
        public bool SelfDestroy = true;
        public string? RewardName;
        public ContentItemType Type;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        /// <summary>
        /// One Request object is reused and overwritten field by field, so values that a setter
        /// does not write carry over to the next popup.
        /// </summary>
        public Request s_request = new();
    }
}
