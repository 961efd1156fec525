/*
 * Splits one raw IRC line into prefix, command and parameters. Parse consumes a span from the
 * left, piece by piece, and copies out only the parts it keeps; a line with no command gives null,
 * so callers must check for it.
 */
namespace Velkaris.Game.Backend_Platform.Chat;

/// <summary>One IRC line: an optional prefix, the command (upper case) and its parameters, the trailing one included.</summary>
internal sealed class IrcLine(string? prefix, string command, IReadOnlyList<string> parameters)
{
    public string? Prefix { get; } = prefix;
    public string Command { get; } = command;
    public IReadOnlyList<string> Params { get; } = parameters;

    /// <summary>
    /// An index past the end gives an empty string, so a short line needs no count check first.
    /// </summary>
    public string Param(int index) => index < Params.Count ? Params[index] : "";

    public static IrcLine? Parse(string line)
    {
        // For example, ":ann!a@h privmsg #room :hi all" gives prefix "ann!a@h", command "PRIVMSG"
        // and parameters "#room" and "hi all".
        var rest = line.AsSpan().TrimEnd("\r\n");
        // A leading "@" block is skipped and not kept.
        if (rest.Length > 0 && rest[0] == '@')
        {
            var space = rest.IndexOf(' ');
            if (space < 0) return null;
            rest = rest[(space + 1)..].TrimStart(' ');
        }
        string? prefix = null;
        if (rest.Length > 0 && rest[0] == ':')
        {
            var space = rest.IndexOf(' ');
            if (space < 0) return null;
            prefix = rest[1..space].ToString();
            rest = rest[(space + 1)..].TrimStart(' ');
        }
        var parameters = new List<string>();
        string? command = null;
        while (rest.Length > 0)
        {
            // Once the command is read, a leading colon makes the rest one parameter, spaces
            // included, so the loop must stop here.
            if (command is not null && rest[0] == ':')
            {
                parameters.Add(rest[1..].ToString());
                break;
            }
            var space = rest.IndexOf(' ');
            var word = (space < 0 ? rest : rest[..space]).ToString();
            if (command is null) command = word.ToUpperInvariant();
            else parameters.Add(word);
            if (space < 0) break;
            rest = rest[(space + 1)..].TrimStart(' ');
        }
        return command is null ? null : new IrcLine(prefix, command, parameters);
    }
}
