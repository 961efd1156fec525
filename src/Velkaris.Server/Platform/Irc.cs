namespace Velkaris.Server.Platform;

// Plain pieces of the chat server's IRC side with no dependency beyond the base library, so the test helpers that
// stand up a real ngircd and history client compile this same file instead of keeping their own copy.

/// <summary>IRC protocol lines.</summary>
internal static class Irc
{
    /// <summary>Splits a line into its prefix (sender mask), upper-cased command and arguments, the trailing one whole.</summary>
    public static (string? Prefix, string Command, List<string> Args) Parse(string line)
    {
        string? prefix = null;
        var rest = line;
        if (rest.StartsWith(':'))
        {
            var space = rest.IndexOf(' ');
            if (space < 0) return (null, "", []);
            prefix = rest[1..space];
            rest = rest[(space + 1)..];
        }
        var args = new List<string>();
        var trailing = rest.IndexOf(" :", StringComparison.Ordinal);
        var head = trailing >= 0 ? rest[..trailing] : rest;
        var parts = head.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        args.AddRange(parts.Skip(1));
        if (trailing >= 0) args.Add(rest[(trailing + 2)..]);
        return (prefix, parts.Length > 0 ? parts[0].ToUpperInvariant() : "", args);
    }
}
