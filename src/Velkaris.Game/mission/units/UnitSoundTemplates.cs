using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Mission.Units;

/// <summary>
/// The sound objects units load by path: the infantry's two running sounds and the death sound of units whose death
/// templates bring none. Each is an inactive object with an audio source and a <see cref="GameSoundScript"/> playing
/// one generated clip.
/// </summary>
public static class UnitSoundTemplates
{
    public const string CombatRun = "Snd_Combat_Run_Prefab";
    public const string Run = "Snd_Run_Prefab";
    public const string ZombieDeath = "Snd_ZombieDeath_Prefab";

    /// <summary>Registers the three templates; one already registered under a name stays.</summary>
    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        foreach (var path in new[] { CombatRun, Run, ZombieDeath })
            if (!templates.Contains(path)) templates.Register(new ScreenTemplate(path, root => Build(root, path), activeWhenInstantiated: false));
    }

    private static void Build(GameObject root, string path)
    {
        var source = root.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        var sound = root.AddComponent<GameSoundScript>();
        sound._AudioSource = source;
        sound.m_ClipVariationList = [AudioClip.Create(path, SoundSynth.Effect(path), 1, SoundSynth.SampleRate)];
    }
}
