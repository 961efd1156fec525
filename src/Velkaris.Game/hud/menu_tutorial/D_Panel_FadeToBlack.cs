using System.Numerics;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Hud.Menu_Tutorial;

/// <summary>
/// The typed fade "FadeToBlackScreen": once its fade-in has played it types "Mission_Completed" (or, in a realtime
/// match without the preview result, "Mission_Failed") one character per step of real time, holds a second, fades
/// the text and returns to the menus two seconds later.
/// </summary>
public sealed class D_Panel_FadeToBlack : F_Panel
{
    public const float FadeInSeconds = 0.5f;
    public const float TextFadeSeconds = 0.5f;

    public RichText? m_missionComplteText;

    /// <summary>The text's fade-out; made on the text at wake when the template brings none.</summary>
    public Velkaris.Game.Ui.Animation.ValueTween? TextFadeAnim;
    public string missionText = "";
    public int textCount;
    public int index;
    public bool _isTextAnimtionOnStart;
    public int TextAnimCount;

    private TextStepTimer? _timer = new();
    private float _fadeIn;
    private float _returnIn = -1;

    protected override void Awake()
    {
        base.Awake();
        var key = "Mission_Completed";
        if (PersistentDataManager.gameMode == GameMode.PVPMode)
        {
            AudioManagerScript.PlayAudioClipByName("PVP_Mission_complete", false, 1f);
            if (HudServices.Match.PvpPreviewResult() is { } preview) key = preview ? "Mission_Completed" : "Mission_Failed";
        }
        if (m_missionComplteText) m_missionComplteText!.Text = "";
        missionText = LocalizationPlatform.GetTranslatedText(key);
        textCount = missionText.Length;
        PrepareTextFade();
    }

    private void PrepareTextFade()
    {
        if (TextFadeAnim is null && m_missionComplteText)
        {
            TextFadeAnim = m_missionComplteText!.GameObject.AddComponent<Velkaris.Game.Ui.Animation.ValueTween>();
            TextFadeAnim.Kind = Velkaris.Game.Ui.Animation.ValueTween.TweenKind.Fade;
            TextFadeAnim.From = Vector4.One;
            TextFadeAnim.To = Vector4.Zero;
            TextFadeAnim.Duration = TextFadeSeconds;
            // The typing runs on real time, so a paused game still leaves: the fade does too.
            TextFadeAnim.IgnoreTimeScale = true;
        }
        if (TextFadeAnim is not null) TextFadeAnim.OnFinished = OnCompletTextAnimation;
    }

    /// <summary>The fade-in has played: typing starts.</summary>
    protected override void AddOperations(PanelOperationTable operations)
    {
        base.AddOperations(operations);
        operations.Add(PanelFunctions.QuitGame, QuitGame);
    }

    /// <summary>Leaves the mission for the loading scene (the panel function "QuitGame").</summary>
    public void QuitGame(string[]? parameters) => SceneManager.LoadScene(D_panel_UGI_Loading.SceneName);

    public void OnCompletFadeAnimation()
    {
        _isTextAnimtionOnStart = true;
        TextAnimCount = 1;
    }

    /// <summary>The text's fade has played: white text, and the menus two seconds later.</summary>
    public void OnCompletTextAnimation()
    {
        if (m_missionComplteText) m_missionComplteText!.Color = Color.White;
        _returnIn = 2f;
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        if (TextAnimCount == 0)
        {
            _fadeIn += dt;
            if (_fadeIn >= FadeInSeconds) OnCompletFadeAnimation();
            return;
        }
        if (_isTextAnimtionOnStart && _timer is not null)
        {
            if (TextAnimCount == 1)
            {
                if (index >= textCount)
                {
                    _timer.SetWaitTime(1f);
                    TextAnimCount = 2;
                }
                else if (_timer.Check(dt))
                {
                    index++;
                    if (m_missionComplteText) m_missionComplteText!.Text = missionText[..index];
                }
            }
            else if (TextAnimCount == 2 && _timer.Check(dt))
            {
                _isTextAnimtionOnStart = false;
                TextAnimCount = 3;
                PrepareTextFade();
                if (TextFadeAnim is not null) TextFadeAnim.Restart();
                else OnCompletTextAnimation();
            }
        }
        if (_returnIn >= 0)
        {
            _returnIn -= dt;
            if (_returnIn <= 0)
            {
                _returnIn = -1;
                ReturnToMenus.Go();
            }
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _timer = null;
        TextFadeAnim = null;
    }
}
