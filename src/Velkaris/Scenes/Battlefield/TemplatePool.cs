using System.Numerics;

namespace Velkaris.Scenes.Battlefield;

/// <summary>
/// Copies of one template, handed out again once they switch themselves off: a free copy is put back into the
/// template's state before it is placed and activated, so nothing of its last use carries over.
/// </summary>
public sealed class TemplatePool(GameObject template, int capacity)
{
    private readonly List<GameObject> _copies = [];

    public int Count => _copies.Count;

    /// <summary>A copy at the pose, active; null when every copy is in use and the pool is full.</summary>
    public GameObject? Take(Vector3 position, Quaternion rotation)
    {
        GameObject? free = null;
        foreach (var c in _copies)
            if (c && !c.ActiveSelf) { free = c; break; }
        if (free is null)
        {
            if (_copies.Count >= capacity) return null;
            free = EngineObject.Instantiate(template);
            _copies.Add(free);
        }
        else free.GetComponent<TemplateInstance>()!.ResetToTemplate();
        free.Transform.SetPositionAndRotation(position, rotation);
        free.SetActive(true);
        return free;
    }
}
