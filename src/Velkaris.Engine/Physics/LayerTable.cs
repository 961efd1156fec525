namespace Velkaris.Engine.Physics;

/// <summary>
/// The names of the 32 object layers and which pairs of layers collide. Seeded with the game's layers: the team
/// layers and the buildings layer have fixed numbers the mission code tests, the others sit in free slots.
/// </summary>
public sealed class LayerTable
{
    public const int Count = 32;

    private readonly string[] _names = new string[Count];
    private readonly uint[] _collides = new uint[Count];

    public LayerTable()
    {
        Array.Fill(_names, "");
        Array.Fill(_collides, uint.MaxValue);
        Seed();
    }

    /// <summary>The table used when no engine is running.</summary>
    [ProcessWide("The empty table used when no world is running; never changed.")]
    internal static LayerTable Fallback { get; } = new();

    private void Seed()
    {
        _names[0] = "Default";
        _names[4] = "Water";
        _names[5] = "UI";
        _names[8] = "Ground";
        _names[9] = "Trigger";
        _names[10] = "TeamBarricade";
        _names[11] = "Shrap";
        _names[12] = "CounterProj";
        _names[13] = "TeamRodez";
        _names[14] = "TeamRodezProj";
        _names[15] = "TeamAlly";
        _names[16] = "TeamEnemy";
        _names[17] = "TeamAllyProj";
        _names[18] = "TeamEnemyProj";
        _names[19] = "SAMProj";
        _names[20] = "SAMProjCountered";
        _names[21] = "TriggerProj";
        _names[22] = "APS_Trigger";
        _names[26] = "Building";
        _names[31] = "TeamZombie";
    }

    /// <summary>The layer number of <paramref name="name"/>, or -1 when no layer has that name.</summary>
    public int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(_names, name);
    }

    /// <summary>The layer's name; empty for an unnamed or out-of-range layer.</summary>
    public string LayerToName(int layer) => (uint)layer < Count ? _names[layer] : "";

    /// <summary>Names a layer (an empty name frees it).</summary>
    public void SetLayerName(int layer, string name)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
        _names[layer] = name ?? "";
    }

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if ((uint)layer1 >= Count) throw new ArgumentOutOfRangeException(nameof(layer1), layer1, "Layers are 0 to 31.");
        if ((uint)layer2 >= Count) throw new ArgumentOutOfRangeException(nameof(layer2), layer2, "Layers are 0 to 31.");
        if (ignore)
        {
            _collides[layer1] &= ~(1u << layer2);
            _collides[layer2] &= ~(1u << layer1);
        }
        else
        {
            _collides[layer1] |= 1u << layer2;
            _collides[layer2] |= 1u << layer1;
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2) => !Collide(layer1, layer2);

    /// <summary>Whether objects on the two layers touch; an out-of-range layer collides with everything.</summary>
    public bool Collide(int layer1, int layer2)
    {
        if ((uint)layer1 >= Count || (uint)layer2 >= Count) return true;
        return (_collides[layer1] & (1u << layer2)) != 0;
    }

    /// <summary>Mask bit of a layer (0 for an out-of-range layer).</summary>
    internal static int Bit(int layer) => (uint)layer < Count ? 1 << layer : 0;
}
