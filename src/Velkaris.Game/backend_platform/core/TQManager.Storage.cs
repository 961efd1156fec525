/*
 * Starts the calls that list, fetch and update a user's stored app state. Each method builds its
 * request and executes it at once, returning nothing; null keys are passed on as they are.
 */
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Core;

public sealed partial class TQManager
{
    public static void ListAppStateKeys(TQUser user, string version, string? TAG) => new ListStateKeysRequest(user, version, TAG).Execute();

    public static void FetchAppState(TQUser user, string version, IReadOnlyList<string>? keys, string? TAG) => new FetchStateRequest(user, version, keys, TAG).Execute();

    public static void UpdateAppState(TQUser user, IEnumerable<KeyValuePair<string, string>> states, string version, string? TAG) =>
        new UpdateStateRequest(user, states, version, TAG).Execute();
}
