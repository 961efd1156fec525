using System.Text.Json.Serialization;

namespace Velkaris.Game.Plugins.Push;

/// <summary>A push or local notification as exchanged with the Android side (JSON keys are the field names).</summary>
[Serializable]
public sealed class PushNotificationData
{
    public int pnid;
    public string? url;
    public string? pushData;
    public string? title;
    public string? message;
    public string? imageUrl;
    public string? msgToShare;
    public string? linkToShare;
    public string? channelName;
    public bool isLocalNotification;
    public bool isOpenedFromPush;

    public PushNotificationData()
    {
    }

    public PushNotificationData(string? pushData, bool isLocalNotification)
    {
        this.pushData = pushData;
        this.isLocalNotification = isLocalNotification;
    }

    [JsonIgnore]
    public string? DataForDeveloper { get => pushData; set => pushData = value; }

    [JsonIgnore]
    public bool IsLocalNotification => isLocalNotification;

    /// <summary>The records of a JSON array; none for none, an empty text or an unreadable one.</summary>
    public static PushNotificationData[]? ParseJson(string? data) =>
        string.IsNullOrEmpty(data) ? null : QVJsonHelper.Deserialize<PushNotificationData[]>(data);

    public string ToJsonString() => QVJsonHelper.Serialize(this) ?? "";

    public override string ToString() => ToJsonString();
}
