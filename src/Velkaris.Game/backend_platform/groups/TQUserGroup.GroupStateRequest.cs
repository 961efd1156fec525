/*
 * Maps a group to its path word by runtime type, a null group giving the empty word, and forwards
 * the stored-state operations to the platform manager with this group as the subject.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups;

public abstract partial class TQUserGroup
{
    /// <summary>The word a group's paths carry: "clan", "faction", or empty for any other kind.</summary>
    public static string GroupTypeWord(TQUserGroup? group) => group switch
    {
        TQClan => "clan",
        TQFaction => "faction",
        _ => "",
    };

    public void ListGroupStateKeys(string version, string? tag) => TQManager.ListGroupStateKeys(this, version, tag);

    /// <summary>
    /// Both the user and the key list may be null and are forwarded so.
    /// </summary>
    public void FetchGroupState(TQUser? user, string version, IReadOnlyList<string>? keys, string? tag) => TQManager.FetchGroupState(this, user, version, keys, tag);

    public void UpdateGroupState(TQUser? user, IEnumerable<KeyValuePair<string, string>> states, string version, string? tag) =>
        TQManager.UpdateGroupState(this, user, states, version, tag);
}
