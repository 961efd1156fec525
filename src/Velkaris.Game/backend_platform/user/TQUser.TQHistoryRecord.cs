namespace Velkaris.Game.Backend_Platform.User;

public partial class TQUser
{
    /// <summary>
    /// Builds a user, adds <paramref name="attrs"/> to its attributes (an attribute it already holds, its identity, is a
    /// duplicate and throws here, before anything is sent) and asks the platform to create the account.
    /// </summary>
    public static void Create(string mode, string id, IEnumerable<KeyValuePair<string, string>>? attrs = null, string? TAG = null)
    {
        var user = new TQUser(mode, id);
        if (attrs is not null)
        {
            foreach (var (name, value) in attrs) user._attribs.Add(name, value);
        }
        new ProfileCreationRequest(user, TAG).Execute();
    }

    /// <summary>Logs in; the profile is read into this user before the success event.</summary>
    public void Login(string? password = null, string? TAG = null) => new LoginRequest(this, password, TAG).Execute();

    public void Logout(string? TAG = null) => new LogoutRequest(this, TAG).Execute();

    public void RefreshProfile(string? TAG = null) => new ProfileRequest(this, TAG).Execute();

    /// <summary>Sends the pending attribute changes; with none pending nothing is sent and no event follows.</summary>
    public void UpdateProfile(string? TAG = null)
    {
        if (_changed_attribs.Count == 0) return;
        new ProfileUpdateRequest(this, TAG).Execute();
    }

    /// <summary>Searches profiles: each query maps an attribute to a condition ("&gt;=10", or a plain value for equality).</summary>
    public static void Search(IReadOnlyDictionary<string, string> queries, IReadOnlyList<string>? extra_fields = null, string? TAG = null) =>
        new ProfileSearchRequest(queries, extra_fields, TAG).Execute();

    public void FetchHistory(long start = 0, long limit = 10, SortOrder order = SortOrder.SORT_DESC, string? TAG = null) =>
        new HistoryRequest(this, start, limit, order, TAG).Execute();
}
