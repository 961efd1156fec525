namespace Velkaris.Server.Platform;

/// <summary>One stored notification waiting for its recipient, taken when the recipient drains its queue.</summary>
public sealed record NoteRow(long Id, string Body, long CreatedAt);
