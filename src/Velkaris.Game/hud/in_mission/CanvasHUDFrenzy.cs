/*
 * Shows the frenzy danger level as a scrolling coloured wave with a glow and two warning labels.
 * Awake picks the wave list for the mission, paints the low look and then subscribes to the hub's
 * events. Level events go to OnUpdateFrenzyMeter, which turns the level into an index from 0 to 2
 * and applies that list entry to the images and the texture animation. Mission start and end
 * switch only the scrolling, while the toggle event shows or hides the container.
 */
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Hud.In_Mission;

/// <summary>
/// The frenzy meter: a scrolling wave whose texture, colour and speed follow the weapon-noise danger level, a glow at
/// the high level, the yellow warning (once) and the red frenzy message.
/// </summary>
public class CanvasHUDFrenzy : Behaviour
{
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color Red = new(1f, 0f, 0f, 1f);

    public struct StructWaveInfo
    {
        public TextureHandle WaveTrxture;
        public Color WaveColor;
        public float FrenzyWaveSpeed;
    }

    public GameObject? FrenzyBGContainer;
    public Image? vignetImg;
    public Text? TextFrenzyDangerWarning;
    public Text? TextFrenzyDangerWarningSubText;
    public Image? m_FrenzyWaveBox;
    public RawImage? m_FrenzyWaveImage;
    public AnimateTextureUV? m_AnimateTextureUV;

    // Per-level looks the meter does not read: it takes its looks from the wave lists below.
    public TextureHandle WaveTrxture_Green;
    public Color WaveColor_Green;
    public float FrenzyWaveSpeed_Green;
    public TextureHandle WaveTrxture_Yellow;
    public Color WaveColor_Yellow;
    public float FrenzyWaveSpeed_Yellow;
    public TextureHandle WaveTrxture_Red;
    public Color WaveColor_Red;
    public float FrenzyWaveSpeed_Red;
    public Image? Glow_Image;
    /// <summary>
    /// Entries are found by position, so their order must be low, medium, high.
    /// </summary>
    public List<StructWaveInfo> m_FrenzyMeterInfoList = [];
    public List<StructWaveInfo> m_FrenzyMeterInfoList_option2 = [];
    /// <summary>
    /// Set by the first yellow warning and not cleared in this class, so the warning shows once per
    /// instance.
    /// </summary>
    public bool isMediumLevelTextShown;
    /// <summary>
    /// Does the same for the red message's second line; its main line plays each time.
    /// </summary>
    public bool isDangerLevelSubTextShown;
    /// <summary>
    /// After Awake this refers to one of the two lists above, not to a copy, so changes to that
    /// list show here.
    /// </summary>
    public List<StructWaveInfo> m_currentWaveInfoList = [];

    private HudPopIn? _mainPopIn;
    private HudPopIn? _subPopIn;
    /// <summary>
    /// The handlers are held in fields because some are lambdas: writing the same lambda again in
    /// OnDestroy would make a different delegate and remove nothing.
    /// </summary>
    private Action<FrenzyDangerLevel>? _onLevel;
    private Action<bool>? _onDangerToggle;
    private Action? _onStart;
    private Action<MissionManagerScript.MissionState>? _onEnd;
    private Action? _onMessage;
    private Action<bool>? _onToggle;

    /// <summary>
    /// Follows the last level received, even when the list has no entry for it.
    /// </summary>
    public int CurrentIndex { get; private set; }

    protected override void Awake()
    {
        // One story mission has a wave list of its own and the others share the second. The choice
        // must come before the first paint below, which reads it.
        m_currentWaveInfoList = StoryMissionNames.Is(PersistentDataManager.GetCurrentMissionStaticData()?.pk, "Story_T1_M2")
            ? m_FrenzyMeterInfoList
            : m_FrenzyMeterInfoList_option2;
        if (TextFrenzyDangerWarning is not null)
        {
            // Only the alpha goes to 0, so the label starts unseen until a pop-in plays.
            TextFrenzyDangerWarning.Color = TextFrenzyDangerWarning.Color with { A = 0f };
            _mainPopIn = HudPopIn.On(TextFrenzyDangerWarning.GameObject);
        }
        if (TextFrenzyDangerWarningSubText is not null)
        {
            TextFrenzyDangerWarningSubText.Color = TextFrenzyDangerWarningSubText.Color with { A = 0f };
            _subPopIn = HudPopIn.On(TextFrenzyDangerWarningSubText.GameObject);
        }
        // Gives the meter a look before any event arrives. LOW cannot set off the yellow warning,
        // which belongs to MEDIUM.
        OnUpdateFrenzyMeter(FrenzyDangerLevel.LOW);
        _onLevel = OnUpdateFrenzyMeter;
        _onDangerToggle = static _ => { };
        _onStart = () => SetScrolling(true);
        _onEnd = _ => SetScrolling(false);
        _onMessage = ShowFrenzyModeMesage;
        _onToggle = OnToggleFrenzyMode;
        // Two events share one delegate. A level sent through both is painted twice with the same
        // result, since the flag stops a second yellow warning.
        MessageManagerScript.OnUpdateFrenzyMeter += _onLevel;
        MessageManagerScript.OnFrenzyModeLevelChange += _onLevel;
        MessageManagerScript.OnFrenzyModeToggleDangerLevel += _onDangerToggle;
        MessageManagerScript.MissionStartEventList += _onStart;
        MessageManagerScript.MissionEndEventList += _onEnd;
        MessageManagerScript.ShowFrenzyModeMesage += _onMessage;
        MessageManagerScript.OnToggleFrenzyMode += _onToggle;
    }

    /// <summary>
    /// isFrenzyActive is static and does not prove that a manager exists, so the instance is tested
    /// too; without one the meter stays hidden.
    /// </summary>
    protected override void Start() => FrenzyBGContainer?.SetActive(MissionManagerScript.Instance is not null && MissionManagerScript.isFrenzyActive);

    protected override void OnDestroy()
    {
        // The hub's events are static: a handler left on them would keep this object reachable and
        // be called after its destruction.
        MessageManagerScript.OnUpdateFrenzyMeter -= _onLevel;
        MessageManagerScript.OnFrenzyModeLevelChange -= _onLevel;
        MessageManagerScript.OnFrenzyModeToggleDangerLevel -= _onDangerToggle;
        MessageManagerScript.MissionStartEventList -= _onStart;
        MessageManagerScript.MissionEndEventList -= _onEnd;
        MessageManagerScript.ShowFrenzyModeMesage -= _onMessage;
        MessageManagerScript.OnToggleFrenzyMode -= _onToggle;
    }

    private void SetScrolling(bool on)
    {
        // Only the movement stops; the speed set by the last level is kept for the next start.
        if (m_AnimateTextureUV is not null) m_AnimateTextureUV.m_animateUV = on;
    }

    public void OnUpdateFrenzyMeter(FrenzyDangerLevel level)
    {
        switch (level)
        {
            case FrenzyDangerLevel.HIGH:
                CurrentIndex = 2;
                if (Glow_Image is not null)
                {
                    Glow_Image.GameObject.SetActive(true);
                    // With fewer than three entries the glow still appears, in the colour it
                    // already has.
                    if (m_currentWaveInfoList.Count > 2) Glow_Image.Color = m_currentWaveInfoList[2].WaveColor;
                }
                break;
            case FrenzyDangerLevel.MEDIUM:
                // Later returns to MEDIUM change only the wave and the glow.
                if (!isMediumLevelTextShown) ShowYellowWarning();
                CurrentIndex = 1;
                Glow_Image?.GameObject.SetActive(false);
                break;
            default:
                CurrentIndex = 0;
                Glow_Image?.GameObject.SetActive(false);
                break;
        }
        // A list too short for the level leaves the wave as it was, though the index and the glow
        // have already changed.
        if (CurrentIndex >= m_currentWaveInfoList.Count) return;
        var info = m_currentWaveInfoList[CurrentIndex];
        if (m_FrenzyWaveImage is not null)
        {
            m_FrenzyWaveImage.Color = info.WaveColor;
            m_FrenzyWaveImage.Texture = info.WaveTrxture;
        }
        if (m_FrenzyWaveBox is not null) m_FrenzyWaveBox.Color = info.WaveColor;
        if (m_AnimateTextureUV is not null) m_AnimateTextureUV.moveTextureSpeedX = info.FrenzyWaveSpeed;
    }

    private void ShowYellowWarning()
    {
        if (TextFrenzyDangerWarning is not null)
        {
            TextFrenzyDangerWarning.Color = Yellow;
            TextFrenzyDangerWarning.Text = LocalizationPlatform.GetTranslatedText("Label_Warining");
        }
        if (TextFrenzyDangerWarningSubText is not null)
        {
            TextFrenzyDangerWarningSubText.Color = Yellow;
            TextFrenzyDangerWarningSubText.Text = LocalizationPlatform.GetTranslatedText("Label_YellowSubText");
        }
        _mainPopIn?.Play(2f);
        _subPopIn?.Play(2f);
        // Set even when the labels are missing, so the warning is not tried again.
        isMediumLevelTextShown = true;
    }

    public void ShowFrenzyModeMesage()
    {
        if (TextFrenzyDangerWarning is not null)
        {
            TextFrenzyDangerWarning.Color = Red;
            TextFrenzyDangerWarning.Text = LocalizationPlatform.GetTranslatedText("Label_Frenzy");
        }
        // Keeps the current alpha because the second line is not played on later messages: a full
        // alpha would then leave it visible with no pop-in to hide it.
        if (TextFrenzyDangerWarningSubText is not null) TextFrenzyDangerWarningSubText.Color = Red with { A = TextFrenzyDangerWarningSubText.Color.A };
        // Moves the meter to the high look whatever level came last, so that wave and message
        // agree.
        OnUpdateFrenzyMeter(FrenzyDangerLevel.HIGH);
        _mainPopIn?.Play(2f);
        // From the second message on, the second line's text and pop-in are skipped.
        if (isDangerLevelSubTextShown) return;
        if (TextFrenzyDangerWarningSubText is not null) TextFrenzyDangerWarningSubText.Text = LocalizationPlatform.GetTranslatedText("Label_FrenzySubText");
        _subPopIn?.Play(2f);
        isDangerLevelSubTextShown = true;
    }

    public void OnToggleFrenzyMode(bool on)
    {
        // Without a frenzy controller the event is ignored and the container stays as Start left
        // it.
        if (MissionManagerScript.Instance?.m_FrenzyModeController is null) return;
        FrenzyBGContainer?.SetActive(on);
        if (!on) return;
        // Switching frenzy on clears warnings still on show; switching it off has already returned
        // above.
        _mainPopIn?.Hide();
        _subPopIn?.Hide();
    }
}
