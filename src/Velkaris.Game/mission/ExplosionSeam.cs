namespace Velkaris.Game.Mission;

/// <summary>
/// What ordnance needs to know of an area-of-effect template: whether it explodes, how many expanding steps share its
/// area damage, and its radius. An area template counts as explosive when it carries damage settings.
/// </summary>
internal static class ExplosionSeam
{
    public static bool HasExplosion(GameObject template) => template.GetComponent<DamageCauseScript>() is not null;

    /// <summary>The number of steps the area damage is shared out over; never below 1.</summary>
    public static int ExpandSteps(GameObject template)
    {
        _ = template;
        return 1;
    }

    /// <summary>The steps of an incendiary area template; 0 for a template that is not incendiary.</summary>
    public static int IncendiarySteps(GameObject template)
    {
        _ = template;
        return 0;
    }

    public static void SetRadius(GameObject template, float radius)
    {
        _ = template;
        _ = radius;
    }
}
