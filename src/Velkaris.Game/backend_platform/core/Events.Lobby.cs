using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Core;

public static partial class Events
{
    /// <summary>Results of the opponent searches.</summary>
    public static class Lobby
    {
        internal static readonly EventTable Table = new(["OnOppnsFound", "OnOppnSearchFailed", "OnRandomOppnsFound", "OnRandomOppnSearchFailed"]);

        public static event Action<List<TQUser>, List<TQFriend>, string?> OnOppnsFound { add => Table.Add(nameof(OnOppnsFound), value); remove => Table.Remove(nameof(OnOppnsFound), value); }
        public static event Action<TQException, string?> OnOppnSearchFailed { add => Table.Add(nameof(OnOppnSearchFailed), value); remove => Table.Remove(nameof(OnOppnSearchFailed), value); }
        public static event Action<List<TQUser>, string?> OnRandomOppnsFound { add => Table.Add(nameof(OnRandomOppnsFound), value); remove => Table.Remove(nameof(OnRandomOppnsFound), value); }
        public static event Action<TQException, string?> OnRandomOppnSearchFailed { add => Table.Add(nameof(OnRandomOppnSearchFailed), value); remove => Table.Remove(nameof(OnRandomOppnSearchFailed), value); }

        public static void RaiseEvent(string event_name, object?[] args) => Table.RaiseEvent(event_name, args);
    }
}
