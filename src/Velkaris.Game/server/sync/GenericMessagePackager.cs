using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Player.Records;

namespace Velkaris.Game.Server.Sync;

/// <summary>The small JSON envelope a mailbox message travels in: first "type", then the kind's content member.</summary>
public abstract class GenericMessagePackager(string type, string contentKey)
{
    protected readonly string type = type;
    protected readonly string contentKey = contentKey;

    public string Type => type;

    public string ContentKey => contentKey;

    public string Serilize(string? content) => new JsonObject { ["type"] = type, [contentKey] = content }.ToJsonString();

    /// <summary>The content member's text; none when the envelope does not read or lacks it.</summary>
    public string? ExtractContent(string? envelope) =>
        Parse(envelope) is { } o && o[contentKey] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    /// <summary>True when the text is a JSON object whose "type" is this packager's.</summary>
    public bool Validate(string? envelope) =>
        Parse(envelope) is { } o && o["type"] is JsonValue v && v.TryGetValue<string>(out var t) && t == type;

    private static JsonObject? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try { return JsonNode.Parse(text) as JsonObject; }
        catch (JsonException) { return null; }
    }
}

public sealed class GiftPackager() : GenericMessagePackager("gift", "gift");

public sealed class TauntPackager() : GenericMessagePackager("taunt", "taunt");

public sealed class SabotagePackager() : GenericMessagePackager("sabotage", "sabotage_type");

/// <summary>A gift waiting in the mailbox.</summary>
public sealed class PendingGiftData(string? giftId, string? giftType, string? senderId)
{
    public string? GiftId { get; } = giftId;
    public string? GiftType { get; } = giftType;
    public string? SenderId { get; } = senderId;
}

/// <summary>A taunt waiting in the mailbox.</summary>
public sealed class Taunt(string? id, string? content, string? senderId)
{
    public string? Id { get; } = id;
    public string? Content { get; } = content;
    public string? SenderID { get; } = senderId;
}

/// <summary>A sabotage waiting in the mailbox.</summary>
public sealed class PendingSabotage(string? id, string? content, string? senderId)
{
    public string? Id { get; } = id;
    public string? Content { get; } = content;
    public string? SenderID { get; } = senderId;
}

/// <summary>The game's back-end with the mailbox records: listing taunts and gifts and claiming a gift.</summary>
public interface IRodezSocialDB : IRodezDB
{
    void LoadTaunts(Action<List<Taunt>?> cb);

    void LoadGifts(Action<List<PendingGiftData>> cb, Action<string>? cbFailure);

    void ClearGift(PendingGiftData gift, Action<PlayerGiftData> callback);
}

public sealed class GiftSendException(string message) : Exception(message);

public sealed class GiftClaimException(string message) : Exception(message);

public sealed class TauntException(string message) : Exception(message);

public sealed class SabotageException(string message) : Exception(message);

/// <summary>Turns an accepted gift into the profile's gift record.</summary>
public static class GiftCreator
{
    public static PlayerGiftData GenerateUsableGift(PendingGiftData gift)
    {
        ArgumentNullException.ThrowIfNull(gift);
        return new PlayerGiftData(gift.GiftType ?? "", gift.SenderId, "", 1);
    }
}
