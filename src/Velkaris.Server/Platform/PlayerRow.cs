namespace Velkaris.Server.Platform;

/// <summary>
/// A platform player. <see cref="Attribs"/> is what others may read of the profile (its private attributes left
/// out: see <see cref="UsersModule.PublicAttribs"/>), so no module hands another player's device id or e-mail out
/// by accident; <see cref="StoredAttribs"/> is the whole record, for the player's own reads.
/// </summary>
public sealed record PlayerRow(string Player, string Mode, string Id, string KeyHash, string StoredAttribs, long CreatedAt)
{
    private string? _public;

    public string Owner => "u:" + Player;

    public string Attribs => _public ??= UsersModule.PublicAttribs(StoredAttribs, Mode);

    /// <summary>Whether the player answers to this mode and id now (a renamed player keeps its first key).</summary>
    public bool Is(string mode, string id) => Mode == mode && Id == id;
}
