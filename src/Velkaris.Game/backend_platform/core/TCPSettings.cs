namespace Velkaris.Game.Backend_Platform.Core;

/// <summary>The method of a platform request.</summary>
public enum REQ_TYPE
{
    HTTP_GET = 0,
    HTTP_POST = 1,
}

/// <summary>Retry and time-out defaults of the requests that set none.</summary>
public sealed class TCPSettings
{
    /// <summary>Attempt budget; a configuring caller keeps it at 1 or more.</summary>
    public int retryCount = 3;

    /// <summary>Seconds per attempt.</summary>
    public int connectTimeout = 13;
}

/// <summary>Which of the two base addresses requests go to.</summary>
public enum ENVIRONMENT
{
    SANDBOX = 0,
    PRODUCTION = 1,
}

/// <summary>The client platform: picks the network check and the push platform name.</summary>
public enum TQRuntimePlatform
{
    GOOGLE_ANDROID = 0,
    AMAZON_ANDROID = 1,
    IOS = 2,
    WIN_PHONE_8_0 = 3,
    WIN_PHONE_8_1 = 4,
    WIN_STORE_APPS_8_1 = 5,
}
