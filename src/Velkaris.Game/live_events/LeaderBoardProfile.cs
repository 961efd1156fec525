/*
 * Shows one score entry in three text fields: Initialized keeps the entry and writes its rank,
 * name and score, and OnReset blanks the same fields. A field left unset is skipped in both, so a
 * row may carry fewer than three texts.
 */
using Velkaris.Game.Async_Multiplayer.Leagues;

namespace Velkaris.Game.Live_Events;

/// <summary>One row of an event leaderboard: rank, name and score.</summary>
public class LeaderBoardProfile : Behaviour
{
    public RichText? m_SrNo, m_NameTextField, m_score;
    public QV_GameScore? leaderBoard;

    public void Initialized(eLeaderboardCategory category, QV_GameScore? entry, bool setSize)
    {
        _ = category;
        _ = setSize;
        if (entry is null) return;
        leaderBoard = entry;
        if (m_SrNo) m_SrNo!.Text = entry.rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // An entry with a null or empty name shows its userName instead.
        if (m_NameTextField) m_NameTextField!.Text = string.IsNullOrEmpty(entry.name) ? entry.userName : entry.name;
        if (m_score) m_score!.Text = LiveEventJson.Num(entry.score);
    }

    public void OnReset()
    {
        if (m_SrNo) m_SrNo!.Text = "";
        if (m_NameTextField) m_NameTextField!.Text = "";
        if (m_score) m_score!.Text = "";
    }
}
