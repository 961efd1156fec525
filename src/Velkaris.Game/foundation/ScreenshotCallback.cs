namespace Velkaris.Game.Foundation;

/// <summary>Receives a captured picture; it belongs to the callback from then on.</summary>
public delegate void ScreenshotCallback(Texture2D picture);
