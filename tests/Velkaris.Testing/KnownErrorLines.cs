using System.Text.RegularExpressions;

namespace Velkaris.Testing;

/// <summary>
/// Error lines the game writes by design, which a run's "no error" check passes over: a mission with a time limit
/// announces the limit on the error channel when it starts and names its end state there when it ends
/// ("END MISSION EVENT, STATE:..."), a scene's listed pools name every copy they make there ("Instantiate >>>>>>>>>>>
/// ======== ..."), the analytics builder reports a tutorial step that
/// has no event name ("QVAError FTUE ..."), which the first tutorial missions do for the steps they lack, and a unit
/// that calls its allies to arms names itself ("Play Call out sound  " and its name), a mission's attempt and win
/// counters name the mission and their new value when it ends ("...-->attempts = ", "...-->noOfWins = "), a soldier
/// without its running-sound templates names the missing one ("Sound Not Found =====>>>> ..."), and a unit waiting at a
/// route node says so ("in the else Name is : ..."), the training-complete tutorial popup notes its close ("Click the
/// Popup"), the story tutorial names its cannon's upgrade levels ("1 And 5  ==>  10"), and a menu tutorial names each
/// step it shows with the next one ("Current State : ...  <=> Next State : ... ") and the step that saves it ("Ftue
/// Save State name is ..."). Anything
/// else on that channel, even one of those lines with other words around it, is still an error. The patterns live in
/// known-error-lines.txt, which .ci/run's headless check greps with too.
/// </summary>
public static class KnownErrorLines
{
    private static readonly Regex[] Patterns = Load();

    private static Regex[] Load()
    {
        using var stream = typeof(KnownErrorLines).Assembly.GetManifestResourceStream("known-error-lines.txt")
            ?? throw new InvalidOperationException("known-error-lines.txt is not built into Velkaris.Testing");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0)
            .Select(l => new Regex(l, RegexOptions.CultureInvariant)).ToArray();
    }

    public static bool IsKnown(string line) => Patterns.Any(p => p.IsMatch(line));

    /// <summary>The lines of <paramref name="text"/> (a process's standard error) that are not known lines, joined again.</summary>
    public static string Without(string text) =>
        string.Join('\n', text.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => !IsKnown(l)).Where(l => l.Length > 0));
}
