/*
 * Drives the mission's sound components through their methods and the message hub, and judges them
 * by the clips they announce, the state of their audio source and a private cool-down field. Clips
 * are made in memory with known lengths, so time limits can be worked out exactly. A mission scope
 * supplies the running game, except where an engine with an empty assets directory is needed.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Ui.Events;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Mission;

public sealed class MissionSoundTests
{
    /// <summary>
    /// Makes a silent mono clip; the length comes from the sample count, so one second is 22050
    /// samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 1f) => AudioClip.Create(name, new float[(int)(22050 * seconds)], 1, 22050);

    [Fact]
    public void TheVoiceOver_LoadsTheShippedFolders_AndAMissingFolderStaysSilentWithoutALogLine()
    {
        // The block ends this scope before the second engine is created below.
        using (var mission = new MissionScope())
        {
            var vo = new GameObject("Main Camera").AddComponent<MissionVOScript>();
            Assert.NotEmpty(vo.MissionStartVOSounds);
            Assert.NotEmpty(vo.EnemyDeathVOSounds);
            Assert.NotEmpty(vo.MissionEndFailMissionVOSounds);
            Assert.NotNull(vo.EnemyTank);
        }

        var empty = Directory.CreateTempSubdirectory("velkaris-noaudio-");
        try
        {
            // Capture starts before the engine does, so lines written while it comes up are
            // checked too.
            using var log = new LogCapture();
            using var host = new HeadlessHost(assetsDirectory: empty.FullName);
            var first = new GameObject("A").AddComponent<MissionVOScript>();
            new GameObject("B").AddComponent<MissionVOScript>();
            Assert.Empty(first.MissionStartVOSounds);
            Assert.DoesNotContain(log.Lines, l => l.Message.Contains("Audio/", StringComparison.Ordinal));
            // With no clips loaded, the request must leave the source idle instead of throwing.
            first.PlayRodezDamaged();
            Assert.False(first.asource!.IsPlaying);
        }
        finally
        {
            // The engine declared inside the try block is already disposed here, so nothing of it
            // still uses the directory.
            empty.Delete(true);
        }
    }

    [Fact]
    public void AnAllyKilledWhileTheStartLineIsPending_CancelsIt_AndARepeatTooSoonIsNotVoiced()
    {
        using var mission = new MissionScope();
        var vo = new GameObject("Main Camera").AddComponent<MissionVOScript>();
        var start = Clip("start");
        var lost = Clip("ally_lost");
        var friendly = Clip("friendly");
        vo.m_MissionVOList =
        [
            new VOInfo { m_AudioClip = start, m_MissionEvent = MissionEvent.MissionStart },
            new VOInfo { m_AudioClip = lost, m_MissionEvent = MissionEvent.AllyKilledByEnemy },
            new VOInfo { m_AudioClip = friendly, m_MissionEvent = MissionEvent.AllyKilledByPlayer, m_MinTimeToRepeat = 30 },
        ];
        var voiced = new List<string>();
        // Records what is announced for playing, by clip name and in order.
        MessageManagerScript.PlaySoundEventList += source => voiced.Add(source.Clip?.Name ?? "");
        mission.Host.RunFrame();

        MessageManagerScript.MissionStartEvent();
        // Sent with no frame after the mission start, while that line is still waiting. The 11 s
        // that follow give a line that was not cancelled time to show up in the list.
        MessageManagerScript.IncStatEvent(nameof(StatsKey.AlliesKilledByEnemy), 1, UniqueUnitType.None);
        mission.Host.RunSeconds(11f);
        Assert.Equal(["ally_lost"], voiced);

        MessageManagerScript.IncStatEvent(nameof(StatsKey.AlliesKilledByPlayer), 1, UniqueUnitType.None);
        mission.Host.RunSeconds(5f);
        // Comes 5 s after the first such loss, well inside the 30 s repeat time, so "friendly"
        // stays in the list once.
        MessageManagerScript.IncStatEvent(nameof(StatsKey.AlliesKilledByPlayer), 1, UniqueUnitType.None);
        Assert.Equal(["ally_lost", "friendly"], voiced);
        Assert.Equal(MissionEvent.AllyKilledByPlayer, vo.m_MissionEvent);
    }

    [Fact]
    public void AWeaponSoundWithInstanceControl_RestartsOnlyAfterNinetyPercentOfItsClip_AndUnpausingClearsTheLimit()
    {
        using var mission = new MissionScope();
        var go = new GameObject("Snd_Cannon");
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = Clip("shot");
        var sound = go.AddComponent<WeaponSoundScript>();
        sound.m_ControlMultipleInstance = true;
        sound.m_ClipVariationList = [source.Clip];
        sound.PlaySound();
        // The clip lasts 1 s, so the limit is 0.9 s from now in real time.
        var limit = Time.RealtimeSinceStartup + 0.9f;
        mission.Host.RunSeconds(0.5f);
        sound.PlaySound();
        // A restart at 0.5 s would have moved the limit about half a second on, far outside the
        // 0.05 s tolerance.
        Assert.True(Math.Abs(ReadCoolDown(sound) - limit) < 0.05f, "a second shot inside the window does not restart the clip");
        MessageManagerScript.UnPauseGameEvent();
        Assert.Equal(0f, ReadCoolDown(sound));
    }

    [Fact]
    public void AGrowl_StartsOnlyWhenTheSourceIsSilent_WithNoCoolDown()
    {
        using var mission = new MissionScope();
        var go = new GameObject("Snd_Growls");
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        var first = Clip("growl_a");
        var second = Clip("growl_b");
        var sound = go.AddComponent<Velkaris.Game.Boot.Audio.GameSoundScript>();
        sound.m_PlayRandomClip = false;
        sound.m_ControlMultipleInstance = true;
        sound.m_ClipVariationList = [first];
        sound.PlayGrowlsSound();
        Assert.True(source.IsPlaying);
        Assert.Same(first, source.Clip);
        // Swapping the only clip works as a marker: the clip held by the source shows whether a
        // new growl was started.
        sound.m_ClipVariationList = [second];
        sound.PlayGrowlsSound();
        Assert.Same(first, source.Clip);   // the growl playing is not cut off
        source.Stop();
        sound.PlayGrowlsSound();
        Assert.Same(second, source.Clip);
        Assert.True(source.IsPlaying);
        // Stays at 0 although m_ControlMultipleInstance is on, so this method relies on the source
        // being silent, not on a time limit.
        Assert.Equal(0f, ReadCoolDown(sound));
    }

    /// <summary>
    /// Reads a private field by name, so renaming m_coolDown breaks these tests at run time, not at
    /// build time. The lookup names the base type because reflection does not return a base class's
    /// private fields from a derived type such as WeaponSoundScript.
    /// </summary>
    private static float ReadCoolDown(Velkaris.Game.Boot.Audio.GameSoundScript sound) =>
        (float)typeof(Velkaris.Game.Boot.Audio.GameSoundScript).GetField("m_coolDown", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(sound)!;
}
