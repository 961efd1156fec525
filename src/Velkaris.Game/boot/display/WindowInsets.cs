namespace Velkaris.Game.Boot.Display;

/// <summary>The window insets an Android view hands its listener; <see cref="DisplayCutout"/> is none without a cutout.</summary>
public sealed record WindowInsets(Insets? DisplayCutout);
