using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Static_Data.Records;

/// <summary>
/// The base of the static records filed by their key: the key (<see cref="pk"/>), the reference members the store
/// files them by, and the client id made of a per-type prefix and the key. Records that read nothing from a
/// fixture record keep <see cref="CreateData"/> as it is. <typeparamref name="TKey"/> is <c>string</c> for records
/// that always have a key (they start from the empty one) and <c>string?</c> for those that may have none.
/// </summary>
public abstract class StaticRecord<TKey>(TKey pk) : IStaticGameData
{
    /// <summary>A record whose key starts as none.</summary>
    protected StaticRecord()
        : this(default!)
    {
    }

    /// <summary>The record's key.</summary>
    public TKey pk = pk;

    /// <summary>The text before the key in <see cref="GetSerializedClientId"/>.</summary>
    protected abstract string ClientIdPrefix { get; }

    public virtual void CreateData(GenericDTO data)
    {
    }

    public virtual object? GetKeyForReference() => pk;

    public virtual string? GetNameForReference() => pk?.ToString();

    public virtual string GetSerializedClientId() => ClientIdPrefix + pk;
}
