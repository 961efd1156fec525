namespace Velkaris.Game.Foundation.Android;

/// <summary>A native alert dialog the game asked the Android side to show: message and up to three button labels.</summary>
public sealed record NativeDialogRequest(string? Message, string? Positive, string? Negative, string? Neutral);
