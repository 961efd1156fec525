namespace Velkaris.Game.Pvp.Matches;

/// <summary>The progress entry of one challenge.</summary>
public sealed class PVP_ChallengeProgression
{
    public PVP_CHALLENGE_STATUS s;
    public int pki;
    public double tt;
    public int ps;

    public PVP_ChallengeProgression()
    {
        s = PVP_CHALLENGE_STATUS.None;
        pki = -1;
        tt = double.MaxValue;
    }

    public PVP_ChallengeProgression(PVP_ChallengeProgression other) => Copy(other);

    public PVP_ChallengeProgression(float elapsed, int index, PVP_CHALLENGE_STATUS status)
    {
        s = status;
        pki = index;
        Refresh(index, elapsed);
    }

    /// <summary>For a finished challenge: time = the elapsed seconds (4 decimals, halves to even), 1 point unless failed.</summary>
    public void Refresh(int index, float elapsed)
    {
        if (index != pki) return;
        if (s > PVP_CHALLENGE_STATUS.InProgress)
        {
            tt = Math.Round(Math.Max(0.0, elapsed), 4, MidpointRounding.ToEven);
            ps = s == PVP_CHALLENGE_STATUS.Failed ? 0 : 1;
        }
        else
        {
            tt = 0;
            ps = 0;
        }
    }

    /// <summary>The same refresh with a challenge evaluator's elapsed seconds; nothing without an evaluator.</summary>
    public void Refresh(Mission.Rules.AnalystScript? analyst, int index)
    {
        if (analyst is null) return;
        Refresh(index, analyst.ElapsedTime);
    }

    public void Copy(PVP_ChallengeProgression other)
    {
        ArgumentNullException.ThrowIfNull(other);
        s = other.s;
        pki = other.pki;
        tt = other.tt;
        ps = other.ps;
    }

    public void Clear()
    {
        s = PVP_CHALLENGE_STATUS.None;
        pki = -1;
        tt = double.MaxValue;
        ps = 0;
    }

    /// <summary>The challenge key at this position in the match; empty for no position, null for one the match does not index.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public string? pk => pki < 0 ? "" : Challenges.PVP_ChallengesManager.Self.GetAnalystsPK(pki);

    /// <summary>That challenge's rule in the current match; null when it is not found.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public Mission.Rules.WinRule? Analyst => Challenges.PVP_ChallengesManager.Self.GetWinRule(pk);
}
