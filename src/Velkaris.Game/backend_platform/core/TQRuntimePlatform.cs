namespace Velkaris.Game.Backend_Platform.Core;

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
