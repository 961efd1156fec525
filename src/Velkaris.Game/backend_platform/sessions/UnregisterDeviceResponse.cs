using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>An unregistration reply: the envelope only.</summary>
public sealed class UnregisterDeviceResponse(BaseRequest request) : BaseResponse(request);
