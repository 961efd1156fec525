using System.Globalization;

namespace Velkaris.Game.Ui.Animation;

/// <summary>Orders scene objects by name with the culture-aware comparison of the invariant culture (not by character code).</summary>
public sealed class TransformByName : IComparer<Transform>
{
    public int Compare(Transform? x, Transform? y) =>
        string.Compare(x?.GameObject.Name, y?.GameObject.Name, CultureInfo.InvariantCulture, CompareOptions.None);
}
