/*
 * Checks how WeaponAudioScipt turns a weapon's firing events into sounds. Each audio entry pairs a
 * state with a template, and the script makes its own sound object from that template under the
 * weapon. The templates carry a SoundLog, which records a word for each PlaySound instead of
 * playing anything, so Plays can show how often a given state sounded. One test runs a whole
 * firing sequence on a real weapon, and the other shows that nothing is made without a weapon.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Weapons;
using Xunit;
using State = Velkaris.Game.Mission.Weapons.WeaponAudioScipt.WeaponAudioState;

namespace Velkaris.Game.Tests.Mission;

public sealed class WeaponAudioTests
{
    /// <summary>A weapon sound that records what it was told.</summary>
    private sealed class SoundLog : WeaponSoundScript
    {
        [NotCopied] public List<string> Calls { get; } = [];

        public override void PlaySound() => Calls.Add("play");
    }

    private static GameObject Template(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.AddComponent<SoundLog>();
        return go;
    }

    private static WeaponAudioScipt Sounds(GameObject weapon) =>
        weapon.GetComponent<WeaponAudioScipt>()!;

    /// <summary>
    /// Joins the calls of the entries for one state, so two plays read "play,play" and none reads
    /// as an empty string. It needs m_AudioRef to be set, which happens only when the script has a
    /// weapon.
    /// </summary>
    private static string Plays(WeaponAudioScipt audio, State state) =>
        string.Join(",", audio.m_WeaponAudioList.Where(e => e.m_State == state).SelectMany(e => ((SoundLog)e.m_AudioRef!).Calls));

    [Theory]
    [InlineData(0f)]      // the player lets go after three shots
    [InlineData(0.25f)]   // the weapon overheats on its third shot
    public void AFiringSequence_StartsWithTheStartSoundAndLoop_PlaysShotsAfter_AndStoppingOrOverheatingEndsIt(float overheat)
    {
        using var scope = new MissionScope();
        WeaponFixture.Pools(scope);
        var log = new ShotLog();
        var template = WeaponFixture.LoggingTemplate(log);
        var weapon = WeaponFixture.Weapon("PlayerWeapon_Gun", w =>
        {
            w.WeaponPK = TypeInfoScript.WeaponType.Gattling_20mm;
            w.m_FirePrefab = template;
            w.m_FireMode = WeaponScript.WeaponFireMode.EFM_Auto;
            w.m_OverheatTime = overheat;
            w.m_RateOfFire = 0.1f;
            w.m_ClipSize = 100;
            var audio = w.GameObject.AddComponent<WeaponAudioScipt>();
            audio.m_WeaponAudioList =
            [
                new() { m_State = State.StartFiring, m_AudioPrefab = Template("Snd_Start") },
                new() { m_State = State.Fired, m_AudioPrefab = Template("Snd_Shot") },
                new() { m_State = State.FireLoop, m_AudioPrefab = Template("Snd_Loop") },
                new() { m_State = State.StopFiring, m_AudioPrefab = Template("Snd_End") },
            ];
        });
        var sounds = Sounds(weapon.GameObject);
        Assert.All(sounds.m_WeaponAudioList, e => Assert.Equal(TypeInfoScript.WeaponType.Gattling_20mm, ((WeaponSoundScript)e.m_AudioRef!).weaponType));
        Assert.All(sounds.m_WeaponAudioList, e => Assert.Same(weapon.Transform, e.m_AudioRef!.Transform.Parent));

        weapon.OnStartFiring();
        // At one shot per 0.1 s, 0.25 s covers the shots at about 0, 0.1 and 0.2 s. Each adds
        // about 0.1 of heat, so the third passes the limit of 0.25 in the overheating case.
        WeaponFixture.Run(scope, 0.25f);
        Assert.Equal(3, log.Shots.Count);
        // The trigger is released only in the case without overheating; in the other, overheating
        // alone must end the sequence.
        if (overheat == 0f) weapon.OnStopFiring();

        Assert.Equal("play", Plays(sounds, State.StartFiring));
        // Three shots give two shot sounds, because the first one plays the start sound and the
        // loop instead.
        Assert.Equal("play,play", Plays(sounds, State.Fired));
        Assert.Equal("play", Plays(sounds, State.FireLoop));
        // At least one stop sound is required, but a repeat is accepted.
        Assert.StartsWith("play", Plays(sounds, State.StopFiring), StringComparison.Ordinal);
        Assert.False(sounds.m_Firing);

        // The next sequence starts over.
        sounds.OnWeaponFired(weapon.GameObject);
        Assert.Equal("play,play", Plays(sounds, State.StartFiring));
    }

    [Fact]
    public void WithoutAWeapon_TheSoundsAreNotMade()
    {
        using var scope = new MissionScope();
        var go = new GameObject("Speaker");
        go.SetActive(false);
        var audio = go.AddComponent<WeaponAudioScipt>();
        audio.m_WeaponAudioList = [new() { m_State = State.Fired, m_AudioPrefab = Template("Snd_Shot") }];
        go.SetActive(true);

        // The script was switched on with a filled list, so the missing sound object and the lack
        // of children come from the absent weapon.
        Assert.Null(audio.m_WeaponAudioList[0].m_AudioRef);
        Assert.Empty(go.Transform.Children);
    }
}
