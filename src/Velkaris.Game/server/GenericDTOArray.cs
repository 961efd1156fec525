namespace Velkaris.Game.Server;

/// <summary>The elements of a JSON array node, in order.</summary>
public class GenericDTOArray
{
    internal static readonly GenericDTOArray Empty = new([]);

    private readonly List<GenericDTO> _items;

    internal GenericDTOArray(List<GenericDTO> items) => _items = items;

    public int Count => _items.Count;

    /// <summary>Element <paramref name="i"/>.</summary>
    public GenericDTO Item(int i) => _items[i];
}
