namespace Velkaris.Game.Boot;

/// <summary>
/// The profanity filter names are checked against: word lists by source, and a check for web addresses. A text is
/// matched case-blind; a listed word counts wherever it appears in the text, so it cannot be hidden in a longer name.
/// </summary>
[HeldState]
public sealed class BadWordFilter
{
    /// <summary>Check for listed words.</summary>
    public const int CheckBadWords = 2;

    /// <summary>Check for web addresses.</summary>
    public const int CheckDomains = 4;

    public const string DefaultSource = "default";

    private static string[] s_domainMarks => s_perGame.Value.s_domainMarks;

    private readonly Dictionary<string, string[]> _sources = new(StringComparer.OrdinalIgnoreCase);

    public BadWordFilter(IReadOnlyDictionary<string, IEnumerable<string>>? sources = null)
    {
        if (sources is null)
        {
            _sources[DefaultSource] = LoadShipped();
            return;
        }
        foreach (var (name, words) in sources) _sources[name] = Clean(words);
    }

    /// <summary>The game's filter: the shipped word list "GameData/BadWords.txt", one word a line ("#" starts a comment).</summary>
    public static BadWordFilter Shared => s_shared ??= new BadWordFilter();

    private static BadWordFilter? s_shared { get => s_perGame.Value.s_shared; set => s_perGame.Value.s_shared = value; }

    public IReadOnlyCollection<string> Sources => _sources.Keys;

    /// <summary>Every match in <paramref name="text"/> for the checks of <paramref name="mask"/>, over the named sources (all when none are named).</summary>
    public List<string> GetAll(string? text, int mask, IEnumerable<string>? sources = null)
    {
        var matches = new List<string>();
        if (string.IsNullOrEmpty(text)) return matches;
        if ((mask & CheckBadWords) != 0)
        {
            var names = sources?.ToList() is { Count: > 0 } listed ? listed : [.. _sources.Keys];
            foreach (var name in names)
            {
                if (!_sources.TryGetValue(name, out var words)) continue;
                foreach (var word in words)
                {
                    if (text.Contains(word, StringComparison.OrdinalIgnoreCase)) matches.Add(word);
                }
            }
        }
        if ((mask & CheckDomains) != 0)
        {
            foreach (var mark in s_domainMarks)
            {
                if (text.Contains(mark, StringComparison.OrdinalIgnoreCase)) matches.Add(mark);
            }
        }
        return matches;
    }

    private static string[] Clean(IEnumerable<string> words) =>
        [.. words.Select(w => w.Trim()).Where(w => w.Length > 0 && w[0] != '#').Distinct(StringComparer.OrdinalIgnoreCase)];

    private static string[] LoadShipped()
    {
        var file = ShippedResources.FindFile("GameData/BadWords");
        if (file is null)
        {
            EngineLog.LogWarning("BadWordFilter: GameData/BadWords.txt is missing; names are checked for web addresses only.");
            return [];
        }
        try { return Clean(File.ReadAllLines(file)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning("BadWordFilter: " + file + " could not be read: " + e.Message);
            return [];
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public string[] s_domainMarks = ["www.", "http:", "https:", ".com", ".net", ".org", ".io", ".ru"];
        public BadWordFilter? s_shared;
    }
}
