namespace Velkaris.Game.Ui.Animation;

/// <summary>Orders scene objects by name, descending: 1 when x's name sorts before y's, −1 when after, 0 when equal.</summary>
[HeldState]
public sealed class TransformByInverseName : IComparer<Transform>
{
    private static TransformByName s_byName => s_perGame.Value.s_byName;

    public int Compare(Transform? x, Transform? y) => Math.Sign(s_byName.Compare(x, y)) * -1;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public TransformByName s_byName = new();
    }
}
