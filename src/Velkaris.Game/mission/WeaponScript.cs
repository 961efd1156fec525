namespace Velkaris.Game.Mission;

/// <summary>
/// The weapon component of the drone's weapons and of units. Instigator chains recognise weapon objects by it, and hits
/// read its group; firing itself is not part of the unit model.
/// </summary>
public partial class WeaponScript : Behaviour
{
    public TypeInfoScript.WeaponType WeaponPK = TypeInfoScript.WeaponType.None;
    public TypeInfoScript.WeaponGroup m_weaponGroup = TypeInfoScript.WeaponGroup.None;
}
