/*
 * Controls what is seen of the armed unit: whether its animation runs off screen, and whether the
 * weapon's renderer is on. The gathering and dropping messages hide the weapon at their start and
 * bring it back one second after their end, through a delayed call that both paths cancel first.
 */
namespace Velkaris.Game.Mission.Units.Ai;

public partial class AIWeaponControllerScript
{
    private AISoldierControllerScript? _soldier;
    private bool _soldierLooked;

    private AnimationPlayer? SoldierAnimation
    {
        get
        {
            // The flag remembers a failed lookup too, so a unit without the component isn't
            // searched again.
            if (!_soldierLooked)
            {
                _soldier = GetComponent<AISoldierControllerScript>();
                _soldierLooked = true;
            }
            return _soldier?.GetAnimation();
        }
    }

    // A soldier in a fight keeps posing off screen (its aim and shots follow the pose); an idle one is posed only in view.
    private void AnimateOffScreen(bool always)
    {
        if (SoldierAnimation is { } animation) animation.CullingType = always ? AnimationCullingType.AlwaysAnimate : AnimationCullingType.BasedOnRenderers;
    }

    public void OnUnitGatheringAnimInit() => HideWeaponRenderer();

    public void OnUnitDropingAnimInit() => HideWeaponRenderer();

    public void OnUnitGatheringAnimEnd() => ShowWeaponRendererSoon();

    public void OnUnitDropingAnimEnd() => ShowWeaponRendererSoon();

    private void HideWeaponRenderer()
    {
        // Drops a show still pending from an earlier animation, which would otherwise reveal the
        // weapon midway through this one.
        CancelInvoke(nameof(ShowWeaponRenderer));
        if (m_WeaponRenderer is not null && m_WeaponRenderer) m_WeaponRenderer.Enabled = false;
    }

    private void ShowWeaponRendererSoon()
    {
        CancelInvoke(nameof(ShowWeaponRenderer));
        Invoke(nameof(ShowWeaponRenderer), 1f);
    }

    public void ShowWeaponRenderer()
    {
        if (m_WeaponRenderer is not null && m_WeaponRenderer) m_WeaponRenderer.Enabled = true;
    }
}
