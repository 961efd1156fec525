using System.Globalization;
using Velkaris.Server.Content;

namespace Velkaris.Server.Platform;

/// <summary>One platform call: its placeholders, fields, the platform's services, and the checks of who is calling.</summary>
public sealed class Call(HttpContext http, Fields fields, string[] args, PlatformServices services)
{
    public const int MaxIdLength = 200, MaxModeLength = 32;

    public HttpContext Http { get; } = http;

    public Fields Fields { get; } = fields;

    public string[] Args { get; } = args;

    public PlatformStore Store => services.Store;

    public PlatformSettings Settings => services.Settings;

    public TimeProvider Clock => services.Clock;

    public ContentFiles Content => services.Content;

    public ChatServer Chat => services.Chat;

    public ILogger Log => services.Log;

    public IPlayerGroups Groups => services.Groups;

    public IScoreBoards Boards => services.Boards;

    /// <summary>Whether the calling address may make one more account now (see <see cref="AccountCreations"/>).</summary>
    public bool MayCreateAccount() => services.Creations.TryTake(Http.Connection.RemoteIpAddress);

    public long Now => Clock.GetUtcNow().ToUnixTimeSeconds();

    public string Arg(int index) => Args[index];

    /// <summary>The player named by the mode and id at <paramref name="at"/> and the next placeholder, checked for form.</summary>
    public (string Mode, string Id) Identity(int at = 0) => CheckIdentity(Args[at], Args[at + 1]);

    public static (string Mode, string Id) CheckIdentity(string mode, string id)
    {
        if (mode.Length is 0 or > MaxModeLength || !mode.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '+' or '-'))
            throw PlatformError.Bad("The user mode is not a service word.");
        if (id.Length is 0 or > MaxIdLength) throw PlatformError.Bad("The user id is empty or too long.");
        return (mode, id);
    }

    /// <summary>
    /// The player the path names, proven by the player key of the call: only this player may change or read
    /// their own records. A key that is missing or belongs to someone else is refused the same way.
    /// </summary>
    public async Task<PlayerRow> ActorAsync(int at = 0)
    {
        var (mode, id) = Identity(at);
        return CheckKey(await Store.PlayerAsync(mode, id).ConfigureAwait(false));
    }

    /// <summary>The player the call names, read already (null: none), once the call's key is shown to be theirs.</summary>
    public PlayerRow CheckKey(PlayerRow? player)
    {
        if (player is null) throw PlatformError.NoProfileError();
        if (Fields.One("player_key") is not { Length: > 0 } key || !PlatformStore.KeyMatches(player, key))
            throw new PlatformError(PlatformError.BadPlayerKey, "E_INVALID_PLAYER_KEY", "The player key is missing or wrong.");
        return player;
    }

    /// <summary>Any logged-in player, by the key the call carries (reads of other players' public records).</summary>
    public async Task<PlayerRow> CallerAsync()
    {
        if (Fields.One("player_key") is { Length: > 0 } key && await Store.PlayerByKeyAsync(key).ConfigureAwait(false) is { } player) return player;
        throw new PlatformError(PlatformError.BadPlayerKey, "E_INVALID_PLAYER_KEY", "The player key is missing or wrong.");
    }

    /// <summary>A player the path names who must exist; the caller needs a key of their own (any player).</summary>
    public async Task<PlayerRow> KnownAsync(int at = 0)
    {
        await CallerAsync().ConfigureAwait(false);
        var (mode, id) = Identity(at);
        return await Store.PlayerAsync(mode, id).ConfigureAwait(false) ?? throw PlatformError.NoProfileError();
    }

    public long Long(string name, long fallback, long min = long.MinValue, long max = long.MaxValue)
    {
        if (Fields.One(name) is not { Length: > 0 } text) return fallback;
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) throw PlatformError.Bad($"The field \"{name}\" is not a whole number.");
        return Math.Clamp(n, min, max);
    }

    public double Number(string name, double fallback)
    {
        if (Fields.One(name) is not { Length: > 0 } text) return fallback;
        return Wire.ParseNumber(text) ?? throw PlatformError.Bad($"The field \"{name}\" is not a number.");
    }
}
