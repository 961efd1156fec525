using System.Security.Cryptography;
using System.Text;

namespace Velkaris.Server.Platform;

/// <summary>
/// A player's chat nick. The game derives the same nick from a user name to write to a player or ban one, and maps a
/// sender's nick back to the player, so the rule is shared wire: change it on both sides or neither.
/// </summary>
/// <remarks>
/// "user-" and the id when ngircd takes that as it stands: at most 30 characters in all (ngircd refuses nicks over 31;
/// one place is left for the '_' a client appends when its nick is taken) and only lower-case letters, digits, '_'
/// and '|' (nicks compare ignoring case, and the game reads the user name as the text after the first '-').
/// Anything else, a guest's id among them, gets "user-^" and 24 base32 letters of the id's SHA-256. No plain nick
/// holds '^', so the two forms never meet, and 120 bits keep digests of different ids apart.
/// </remarks>
public static class ChatNick
{
    public const string Prefix = "user-";
    public const string DigestPrefix = Prefix + "^";
    public const int MaxLength = 30;

    public static string For(string id)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        return IsPlain(id) ? Prefix + id : DigestPrefix + Digest(id);
    }

    private static bool IsPlain(string id) =>
        id.Length <= MaxLength - Prefix.Length && id.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_' or '|');

    private static string Digest(string id)
    {
        const string Alphabet = "abcdefghijklmnopqrstuvwxyz234567";
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(id));
        var chars = new char[MaxLength - DigestPrefix.Length];
        for (var i = 0; i < chars.Length; i++)
        {
            var bit = i * 5;
            var pair = (hash[bit / 8] << 8) | hash[(bit / 8) + 1];
            chars[i] = Alphabet[(pair >> (11 - (bit % 8))) & 31];
        }
        return new string(chars);
    }
}
