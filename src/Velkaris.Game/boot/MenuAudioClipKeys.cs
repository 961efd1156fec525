namespace Velkaris.Game.Boot;

public static class MenuAudioClipKeys
{
    /// <summary>The clip-table key of a sound: its name, with "EquipWeapon" for the value that two names share.</summary>
    public static string KeyOf(MenuAudioClipTypes clip) => clip == MenuAudioClipTypes.EquipWeapon ? "EquipWeapon" : clip.ToString();

    /// <summary>Every distinct sound but <see cref="MenuAudioClipTypes.None"/>, by value.</summary>
    public static IEnumerable<MenuAudioClipTypes> All =>
        Enum.GetValues<MenuAudioClipTypes>().Where(v => v != MenuAudioClipTypes.None).Distinct();
}
