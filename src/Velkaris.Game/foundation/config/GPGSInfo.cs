namespace Velkaris.Game.Foundation.Config;

/// <summary>The sign-in ids of the platform's game service.</summary>
public sealed class GPGSInfo
{
    public string? ApplicationId { get; set; }
    public string? IOSClientId { get; set; }
    public string? WebClientId { get; set; }
}
