using System.Globalization;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Pvp.Screens.Hud;

/// <summary>
/// One challenge of the match's strip: its number, its text and a time bar that empties over the challenge's time
/// limit, its colour blending step by step through <see cref="ChangeColor"/>; the time-out is raised at the first
/// once-a-second check after the limit.
/// </summary>
public class PVP_Challenges : Behaviour
{
    public Image? ProgressImage;
    public TextGraphic? ChallengeNo;
    public TextGraphic? ChallenegText;
    public List<Color> ChangeColor = [];
    public WinRule? ChallengRule;
    public int currentIndex;
    public float timeDiff = 1;
    public float timeTarget = 30;
    public float InitialTime;
    public int colorCount;
    public float timeSlice;
    public int currentColorIndex;
    public float lapsTime;
    public Color lerpedColor = Color.White;
    public bool _isTimeConstrain;

    /// <summary>The challenge clock: real time in a realtime match, so the bar keeps emptying while game time stands still.</summary>
    public static float Clock => PersistentDataManager.GetTimeScale();

    public void Initialized(WinRule rule, int index)
    {
        ChallengRule = rule;
        currentIndex = index;
        _isTimeConstrain = false;
        CancelInvoke(nameof(UpdateTime));
        timeTarget = rule.m_Threshold;
        colorCount = ChangeColor.Count - 1;
        if (colorCount > 0)
        {
            timeSlice = timeTarget / colorCount;
            lerpedColor = ChangeColor[0];
        }
        if (ChallenegText is not null) ChallenegText.Text = Static_Data.Localization.LocalizationPlatform.GetTranslatedText(rule.m_DisplayString ?? "", rule.m_DisplayString ?? "");
        if (ChallengeNo is not null) ChallengeNo.Text = "#" + (index + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void PlayTimeConstrain()
    {
        GameObject.SetActive(true);
        InitialTime = Clock;
        InvokeRepeating(nameof(UpdateTime), 1, 1);
        _isTimeConstrain = true;
    }

    protected override void Update()
    {
        if (!_isTimeConstrain) return;
        timeDiff = Clock - InitialTime;
        // A limit of 0 has no ratio to take (0 / 0 at the first frame): such a challenge counts as over at once.
        var ratio = timeTarget == 0 ? 1 : timeDiff / timeTarget;
        if (ProgressImage is not null) ProgressImage.FillAmount = ratio < 0 ? 1 : 1 - Math.Min(ratio, 1);
    }

    public void UpdateTime()
    {
        if (timeDiff > timeTarget)
        {
            _isTimeConstrain = false;
            CancelInvoke(nameof(UpdateTime));
            MessageManagerScript.OnPVPChallengeTimeComplete(currentIndex);
        }
        if (currentColorIndex < colorCount)
        {
            var d = timeDiff - lapsTime;
            var a = ChangeColor[currentColorIndex];
            var b = ChangeColor[currentColorIndex + 1];
            var t = timeSlice == 0 ? 1 : Math.Clamp(d / timeSlice, 0, 1);
            lerpedColor = new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
            if (d > timeSlice)
            {
                currentColorIndex++;
                lapsTime = timeSlice * currentColorIndex;
            }
        }
        if (ProgressImage is not null) ProgressImage.Color = lerpedColor;
    }
}
