namespace Velkaris.Game.Foundation.Android;

/// <summary>A local notification the game scheduled: id, texts, the record as JSON, image and due time (UTC).</summary>
public sealed record ScheduledNotification(int Id, string? Title, string? Message, string? Json, string? ImagePath, DateTime DueUtc);
