using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>A registration reply: the envelope only.</summary>
public sealed class RegisterDeviceResponse(BaseRequest request) : BaseResponse(request);
