using Velkaris.Game.Backend_Platform.Competition;

namespace Velkaris.Game.Backend_Platform.User;

public sealed partial class TQProfileScores
{
    /// <summary>
    /// Sends score changes for <see cref="parent"/>: a value sets the score, a leading "+" or "-" changes it. The reply's
    /// scores replace the table; without them the changes are applied here.
    /// </summary>
    public void UpdateScores(IReadOnlyDictionary<string, string> scores, string? league_id = null, string? TAG = null) =>
        new ProfileScoreUpdateRequest(this, scores, league_id, TAG).Execute();
}
