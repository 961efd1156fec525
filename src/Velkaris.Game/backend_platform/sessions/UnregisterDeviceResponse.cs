using System.Collections;
using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>An unregistration reply: the envelope only.</summary>
public sealed class UnregisterDeviceResponse(BaseRequest request) : BaseResponse(request);
