/*
 * Builds the POST that unregisters a device, leaving the success and failure event names to the
 * base class.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>Stops push notifications to a player's device of one system.</summary>
public sealed class UnregisterDeviceRequest : NotificationModuleRequest
{
    public UnregisterDeviceRequest(TQUser user, string os, string? tag)
        : base(REQ_TYPE.HTTP_POST, "notifications/push/{0}/{1}/unregister", user, "OnDeviceUnregistrationSucceeded", "OnDeviceUnregistrationFailed", tag)
    {
        this.os = os;
        // The path has places for two values only, so the system's name travels as a field.
        AddField("os", os);
    }

    public string os;

    protected override BaseResponse NewResponse() => new UnregisterDeviceResponse(this);
}
