namespace Velkaris.Game.Boot;

/// <summary>The title and body of one local notification text.</summary>
[Serializable]
public sealed class NotificationMessage
{
    public string NotificationTitleText = "";
    public string NotificationBodyText = "";
}
