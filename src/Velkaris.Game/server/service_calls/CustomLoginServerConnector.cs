namespace Velkaris.Game.Server.Service_Calls;

/// <summary>A connector that authenticates with a pair it was given, not the stored keys.</summary>
public class CustomLoginServerConnector(string userID, string sKey) : ServerConnector
{
    public string userID { get; } = userID;

    public string sKey { get; } = sKey;

    public override bool AddAuthentication(List<KeyValuePair<string, string>> form, bool progressCheck)
    {
        ArgumentNullException.ThrowIfNull(form);
        form.Add(new("user_id", userID));
        form.Add(new("skey", sKey));
        return true;
    }
}
