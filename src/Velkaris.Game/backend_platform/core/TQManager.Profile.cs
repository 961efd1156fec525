using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Core;

public sealed partial class TQManager
{
    /// <summary>Searches profiles by attribute conditions; the same as <see cref="TQUser.Search"/>.</summary>
    public static void SearchProfiles(IReadOnlyDictionary<string, string> queries, IReadOnlyList<string>? extra_fields, string? TAG) =>
        TQUser.Search(queries, extra_fields, TAG);
}
