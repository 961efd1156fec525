namespace Velkaris.Game.Server.Social;

/// <summary>
/// The share plug-in's entry class on a desktop: each share is written to the log and kept in
/// <see cref="Shares"/>, and answered at once with "shared" to the object "QVSocialShare".
/// </summary>
[HeldState]
public static class SocialShareStandIn
{
    private static List<string[]> s_shares => s_perGame.Value.s_shares;

    /// <summary>The shares made, each its method name followed by its arguments.</summary>
    public static IReadOnlyList<string[]> Shares => s_shares;

    public static JavaClassStandIn Create() =>
        new JavaClassStandIn(QV_SocialShareManager.ShareEntryClass)
            .Define("OnSocialShareText", args => Share("OnSocialShareText", args))
            .Define("OnSocialShareImageText", args => Share("OnSocialShareImageText", args))
            .Define("OnSocialShareVideoText", args => Share("OnSocialShareVideoText", args));

    private static object? Share(string method, object?[] args)
    {
        s_shares.Add([method, .. args.Select(a => a?.ToString() ?? "")]);
        EngineLog.Log("Share sheet (" + method + ") offered to " + (args.Length > 0 ? args[^1] : ""));
        GameObject.Find(QV_SocialShareManager.ObjectName)?.SendMessage(nameof(QV_SocialShareManager.OnSocialShareComplete), "shared", SendMessageOptions.DontRequireReceiver);
        return null;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public List<string[]> s_shares = [];
    }
}
