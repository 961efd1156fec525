namespace Velkaris.Game.Analytics_Ads.Ads;

/// <summary>Where a banner sits on the screen.</summary>
public enum BannerPosition
{
    TopCenter,
    BottomCenter,
}
