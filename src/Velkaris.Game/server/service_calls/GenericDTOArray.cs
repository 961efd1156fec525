namespace Velkaris.Game.Server.Service_Calls;

/// <summary>The elements of a JSON array node, in order.</summary>
[HeldState]
public class GenericDTOArray
{
    internal static GenericDTOArray Empty => s_perGame.Value.Empty;

    private readonly List<GenericDTO> jsonArrayContainer;

    internal GenericDTOArray(List<GenericDTO> items) => jsonArrayContainer = items;

    public int Count => jsonArrayContainer.Count;

    /// <summary>Element <paramref name="i"/>; a missing node when out of range.</summary>
    public GenericDTO Item(int i) => i >= 0 && i < jsonArrayContainer.Count ? jsonArrayContainer[i] : GenericDTO.Missing;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public GenericDTOArray Empty = new([]);
    }
}
