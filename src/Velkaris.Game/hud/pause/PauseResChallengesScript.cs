using Velkaris.Game.Hud.Results;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Hud.Pause;

/// <summary>One objective or challenge row of the pause popup and the results: its text, progress, status colours and reward cells.</summary>
public sealed class PauseResChallengesScript : Behaviour
{
    public Transform? container;
    public Image? Icon;
    public Image? IconBg;
    public Image? CompleteIcon;
    public Image? Bg;
    public RichText? m_ObjectiveText;
    public RichText? m_progresstext;
    public Sprite? ObjSprite;
    public Sprite? ChSprite;
    public Color objBgCol = new(0.95f, 0.7f, 0.15f, 1f);
    public Color WinCol = new(0.15f, 0.6f, 0.25f, 1f);
    public Color LossCol = new(0.65f, 0.15f, 0.12f, 1f);
    public Color objChCol = new(0.3f, 0.65f, 0.95f, 1f);
    public Color ChWinCol = new(0.3f, 0.95f, 0.4f, 1f);
    public Color ChLossCol = new(0.95f, 0.3f, 0.25f, 1f);
    public Color BgColWin = new(0.1f, 0.3f, 0.15f, 0.85f);
    // Dark enough for a loss's pure red text to read on (on a dark red it read as a smudge).
    public Color BGColLoss = new(0.14f, 0.03f, 0.03f, 0.85f);
    public bool isObjective;
    public Color c;
    public Color iconCol;
    public Color TextColor;

    public string SetProgress
    {
        set
        {
            if (!m_progresstext) return;
            // A challenge with no count to show (one judged only at the end) shows no blank counter.
            m_progresstext!.Text = value;
            m_progresstext.Enabled = value.Length > 0;
        }
    }

    public RichText? GetProgress => m_progresstext;

    public void Initialized(MissionManagerScript.StructDisplayObjective row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (m_ObjectiveText) m_ObjectiveText!.Text = LocalizationPlatform.GetTranslatedText(row.m_ObjectiveRule?.m_DisplayString);
        SetProgress = "";
        SetIcon(row.isObjective);
        if (CompleteIcon) CompleteIcon!.GameObject.SetActive(false);
        OnCreateReward(row.m_reward);
    }

    public void SetIcon(bool objective)
    {
        isObjective = objective;
        if (objective)
        {
            if (Icon) Icon!.Sprite = ObjSprite;
            if (IconBg) IconBg!.Color = objBgCol;
        }
        else
        {
            if (Icon)
            {
                Icon!.Sprite = ChSprite;
                Icon.Color = objChCol;
            }
        }
    }

    /// <summary>
    /// One reward cell per reward item (the currency icon and the amount) under <see cref="container"/>, as this
    /// mission pays it: a daily mission's own cash and gold, nothing in a live event, the cash times the booster.
    /// </summary>
    public void OnCreateReward(RewardStaticData? reward)
    {
        if (reward is null || !container) return;
        foreach (var item in ResultsSettlement.PaidItems(reward, PersistentDataManager.gameMode)) RewardCell.Create(container!, item, 1);
    }

    public void SetStatus(bool isWin)
    {
        c = isWin ? WinCol : LossCol;
        iconCol = isWin ? ChWinCol : ChLossCol;
        TextColor = isWin ? new Color(0, 1, 0, 1) : new Color(1, 0, 0, 1);
        if (m_ObjectiveText) m_ObjectiveText!.Color = TextColor;
        if (m_progresstext)
        {
            m_progresstext!.Color = TextColor;
            m_progresstext.Enabled = true;
            m_progresstext.GameObject.SetActive(true);
        }
        if (!isObjective)
        {
            if (Icon) Icon!.Color = iconCol;
            if (IconBg) IconBg!.Color = c;
        }
        if (Bg) Bg!.Color = isWin ? BgColWin : BGColLoss;
    }

    /// <summary>The pause popup's status: a win shows the complete mark.</summary>
    public void Status(bool isWin)
    {
        SetStatus(isWin);
        if (isWin && CompleteIcon) CompleteIcon!.GameObject.SetActive(true);
    }

    /// <summary>The results' status: a win shows the complete mark on challenge rows only.</summary>
    public void ResultStatus(bool isWin)
    {
        SetStatus(isWin);
        if (isWin && !isObjective && CompleteIcon) CompleteIcon!.GameObject.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (!container) return;
        foreach (var child in container!.Children.ToArray()) Destroy(child.GameObject);
    }
}
