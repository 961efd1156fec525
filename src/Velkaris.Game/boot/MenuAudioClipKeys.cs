namespace Velkaris.Game.Boot;

/// <summary>The clip-table keys of the menu sounds, and the list of every distinct one.</summary>
public static class MenuAudioClipKeys
{
    /// <summary>The clip-table key of a sound: its name, with "EquipWeapon" for the value that two names share.</summary>
    public static string KeyOf(MenuAudioClipTypes clip) => clip == MenuAudioClipTypes.EquipWeapon ? "EquipWeapon" : clip.ToString();

    /// <summary>Every distinct sound but <see cref="MenuAudioClipTypes.None"/>, by value.</summary>
    public static IEnumerable<MenuAudioClipTypes> All =>
        Enum.GetValues<MenuAudioClipTypes>().Where(v => v != MenuAudioClipTypes.None).Distinct();
}
