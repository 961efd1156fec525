using System.Text.RegularExpressions;

namespace Velkaris.Testing;

/// <summary>
/// Error lines the game writes by design, which a run's "no error" check passes over: a mission with a time limit
/// announces the limit on the error channel when it starts. Anything else on that channel, even that line with other
/// words around it, is still an error.
/// </summary>
public static partial class KnownErrorLines
{
    [GeneratedRegex(@"^timeLimit  ::::::::::::  -?[0-9]+(\.[0-9]+)?(E[+-]?[0-9]+)?$")]
    private static partial Regex MissionTimeLimit();

    public static bool IsKnown(string line) => MissionTimeLimit().IsMatch(line);

    /// <summary>The lines of <paramref name="text"/> (a process's standard error) that are not known lines, joined again.</summary>
    public static string Without(string text) =>
        string.Join('\n', text.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => !IsKnown(l)).Where(l => l.Length > 0));
}
