namespace Velkaris.Game.Hangar.Boosters;

/// <summary>A booster panel placeholder of the templates: it only lets go of its icon's texture when destroyed.</summary>
public class BoosterPanel : Behaviour
{
    public RawImage? m_icon;

    protected override void OnDestroy()
    {
        if (m_icon) m_icon!.Texture = default;
    }
}
