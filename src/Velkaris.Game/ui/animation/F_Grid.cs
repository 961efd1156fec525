using System.Numerics;

namespace Velkaris.Game.Ui.Animation;

/// <summary>
/// Lays the direct children of its object out on a grid in the order of their names: every frame while
/// <see cref="isActive"/>, or once at the next frame when <see cref="RepositionNow"/> is set. A line holds
/// <see cref="MaxObjects"/> children (0: one unbounded line) and is filled along <see cref="MaxDirection"/> first;
/// columns grow along local +x by <see cref="SizeX"/>, rows along local +y by <see cref="SizeY"/>.
/// </summary>
[HeldState]
public class F_Grid : Behaviour
{
    public enum Direction
    {
        Horizontal = 0,
        Vertical = 1,
    }

    private static TransformByName s_byName => s_perGame.Value.s_byName;
    private static TransformByInverseName s_byInverseName => s_perGame.Value.s_byInverseName;

    public Direction MaxDirection = Direction.Horizontal;
    public float SizeX = 100;
    public float SizeY = 100;
    public int MaxObjects;
    public bool isActive;
    public bool RepositionNow;
    public bool invert;

    protected override void Update()
    {
        if (!isActive && !RepositionNow) return;
        RepositionNow = false;
        Reposition();
    }

    /// <summary>Places the children now.</summary>
    public void Reposition()
    {
        var children = new List<Transform>(Transform.Children);
        // Equal names may come in any order: the sort is not stable.
        children.Sort(invert ? s_byInverseName : s_byName);
        int a = 0, b = 0;
        foreach (var child in children)
        {
            LocalPlacement.Set(child, new Vector3(SizeX * a, SizeY * b, 0));
            if (MaxDirection == Direction.Horizontal)
            {
                if (MaxObjects != 0 && a + 1 >= MaxObjects) { a = 0; b++; }
                else a++;
            }
            else
            {
                if (MaxObjects != 0 && b + 1 >= MaxObjects) { b = 0; a++; }
                else b++;
            }
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public TransformByName s_byName = new();
        public TransformByInverseName s_byInverseName = new();
    }
}
