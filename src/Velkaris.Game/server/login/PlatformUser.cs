namespace Velkaris.Game.Server.Login;

/// <summary>A user of a login platform.</summary>
public sealed class PlatformUser
{
    public int userID { get; set; }
    public string name { get; set; } = "";
    public string pictureUrl { get; set; } = "";
}
