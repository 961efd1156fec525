/*
 * Posts the device's system name and id to the registration path of the user, with the success and
 * failure event names given to the base class. The fields are written in the constructor, so later
 * changes to os or device_id are not sent.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>Registers a device of a player for push notifications.</summary>
public sealed class RegisterDeviceRequest : NotificationModuleRequest
{
    public RegisterDeviceRequest(TQUser user, string os, string device_id, string? tag)
        : base(REQ_TYPE.HTTP_POST, "notifications/push/{0}/{1}/register", user, "OnDeviceRegistrationSucceeded", "OnDeviceRegistrationFailed", tag)
    {
        this.os = os;
        this.device_id = device_id;
        AddField("os", os);
        AddField("device_id", device_id);
    }

    public string os;
    public string device_id;

    protected override BaseResponse NewResponse() => new RegisterDeviceResponse(this);
}
