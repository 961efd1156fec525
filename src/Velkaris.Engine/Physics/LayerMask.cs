namespace Velkaris.Engine.Physics;

/// <summary>
/// A set of layers as a bit mask (bit n is layer n), with the name look-ups over the running engine's
/// <see cref="LayerTable"/>. Converts to and from <see cref="int"/>.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    private static LayerTable Table => EngineRuntime.Current?.Physics.Layers ?? LayerTable.Fallback;

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public bool Contains(int layer) => (Value & LayerTable.Bit(layer)) != 0;

    /// <summary>The layer number of <paramref name="layerName"/>, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string? layerName) => Table.NameToLayer(layerName);

    /// <summary>The layer's name; empty for an unnamed layer.</summary>
    public static string LayerToName(int layer) => Table.LayerToName(layer);

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames)
            mask |= LayerTable.Bit(Table.NameToLayer(n));
        return mask;
    }
}
