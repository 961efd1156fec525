namespace Velkaris.Game.Backend_Platform.User;

/// <summary>Small helpers of the platform client's records.</summary>
public static class Utils
{
    /// <summary>Starts downloading <paramref name="img_url"/> into <paramref name="texture"/>; returns at once.</summary>
    public static void LoadImgToTexture(string img_url, Texture2D texture) => new ImgLoadRequest(img_url, texture).Execute();

    /// <summary>The text unchanged: the platform takes passwords as they are typed (the transport is what protects them).</summary>
    public static string EncodePassword(string plain_text) => plain_text;
}
