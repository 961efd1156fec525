using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>Applies the profile scores the backend stored (or the sent updates when it echoes none) and raises the updated or failed event.</summary>
public sealed class ProfileScoreUpdateResponse(BaseRequest request, TQUser user, TQProfileScores scores, IReadOnlyDictionary<string, string> updates) : BaseResponse(request)
{
    public TQUser user = user;
    public TQProfileScores scores = scores;
    public IReadOnlyDictionary<string, string> updates = updates;

    public void Read(string? text)
    {
        if (WireRead.Envelope(request, text, Events.Scores.Table, "OnProfileScoreUpdateFailed") is not { } reply) return;
        if (reply.ContainsKey("profile_scores")) scores.set(reply["profile_scores"]);
        else
        {
            foreach (var (name, value) in updates) Apply(scores.scores, name, value);
        }
        Events.Scores.RaiseEvent("OnProfileScoresUpdated", [user, scores, TAG]);
    }

    /// <summary>"+n" and "-n" change a score the table holds; any other text sets the score, adding it when new.</summary>
    internal static void Apply(Dictionary<string, double> table, string name, string value)
    {
        if (value.Length > 0 && (value[0] == '+' || value[0] == '-'))
        {
            var amount = Number(value[1..], name);
            if (!table.TryGetValue(name, out var current)) throw new TQReadException($"the score \"{name}\" to change is not held");
            table[name] = value[0] == '+' ? current + amount : current - amount;
        }
        else table[name] = Number(value, name);
    }

    private static double Number(string text, string name) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) ? n : throw new TQReadException($"the score \"{name}\" is not a number: {text}");
}
