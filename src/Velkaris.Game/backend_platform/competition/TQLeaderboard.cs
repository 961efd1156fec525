namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>One board: named by the type it was asked by, or by the field name the reply gave it.</summary>
public sealed class TQLeaderboard
{
    public string? lb_id;
    public LBType? type;
    public string? field;
    public List<LBEntry> entries = [];
    public long total_entries = -1;
    public double total_score = -1;

    internal static string TypeName(LBType type) => type.ToString().ToLowerInvariant();
}
