namespace Velkaris.Game.Ui.Animation;

/// <summary>Orders scene objects by name, descending: 1 when x's name sorts before y's, −1 when after, 0 when equal.</summary>
public sealed class TransformByInverseName : IComparer<Transform>
{
    private static readonly TransformByName s_byName = new();

    public int Compare(Transform? x, Transform? y) => Math.Sign(s_byName.Compare(x, y)) * -1;
}
