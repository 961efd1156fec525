using Velkaris.Game.Boot.Audio;

namespace Velkaris.Game.Mission;

/// <summary>A weapon's sound, knowing which weapon it belongs to.</summary>
public class WeaponSoundScript : GameSoundScript
{
    public TypeInfoScript.WeaponType weaponType = TypeInfoScript.WeaponType.None;
}
