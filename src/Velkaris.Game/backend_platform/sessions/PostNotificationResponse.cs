using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>A post reply: the envelope only.</summary>
public sealed class PostNotificationResponse(BaseRequest request) : BaseResponse(request);
