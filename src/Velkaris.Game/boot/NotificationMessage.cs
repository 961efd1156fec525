namespace Velkaris.Game.Boot;

[Serializable]
public sealed class NotificationMessage
{
    public string NotificationTitleText = "";
    public string NotificationBodyText = "";
}
