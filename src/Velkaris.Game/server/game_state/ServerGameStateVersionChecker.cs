namespace Velkaris.Game.Server.Game_State;

/// <summary>The version match call: "version_token" sent authenticated; "is_matched" read from a success.</summary>
public class ServerGameStateVersionChecker : IGameStateVersionChecker
{
    public void MatchVersion(string? currentVersion, Action<bool> callback, Action failureCallback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentNullException.ThrowIfNull(failureCallback);
        _ = new VersionMatch(currentVersion ?? "", (_, e) => callback(e.Response.Item("is_matched").AsBool), (_, _) => failureCallback());
    }
}
