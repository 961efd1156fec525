namespace Velkaris.Server.Platform;

public sealed record NoteRow(long Id, string Body, long CreatedAt);
