namespace Velkaris.Game.Server.Game_State;

/// <summary>One synced storage key and the kind of its value.</summary>
public sealed class SyncKey(string keyName, KeyType keyType)
{
    public string KeyName { get; } = keyName;

    public KeyType KeyType { get; } = keyType;
}
