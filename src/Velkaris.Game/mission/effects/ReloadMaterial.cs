using System.Collections;

namespace Velkaris.Game.Mission.Effects;

/// <summary>
/// Carried by older templates: holds a list of materials it never touches and, at start, waits 4 s and ends. It has
/// no visible effect; it stays so that the templates carrying it load unchanged.
/// </summary>
public class ReloadMaterial : Behaviour
{
    public const float WaitSeconds = 4f;

    /// <summary>Kept for the templates that set it; nothing reads it.</summary>
    public Material[] materials = [];

    protected override void Start() => StartCoroutine(Wait());

    private static IEnumerator Wait()
    {
        yield return new WaitForSeconds(WaitSeconds);
    }
}
