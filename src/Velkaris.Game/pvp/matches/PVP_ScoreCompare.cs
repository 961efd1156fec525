namespace Velkaris.Game.Pvp.Matches;

/// <summary>Rank order: more challenges completed, then less total time, then a shorter best time, then the lower actor number.</summary>
public sealed class PVP_ScoreCompare : IComparer<PVP_ScoreData?>
{
    public int Compare(PVP_ScoreData? x, PVP_ScoreData? y)
    {
        if (x is null || y is null) return 1;
        if (x.cc != y.cc) return y.cc.CompareTo(x.cc);
        if (x.tt != y.tt) return x.tt.CompareTo(y.tt);
        if (x.mt != y.mt) return x.mt.CompareTo(y.mt);
        return x.an.CompareTo(y.an);
    }
}
