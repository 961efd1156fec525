using Velkaris.Game.Boot.Audio;

namespace Velkaris.Game.Mission.Spawning;

/// <summary>A pooled sound object: a quarter second after it is enabled it goes back to its pool once its clip has played.</summary>
public class PooledGameSoundScript : GameSoundScript
{
    protected override void OnEnable()
    {
        base.OnEnable();
        Invoke(nameof(ScheduleReturn), 0.25f);
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(ScheduleReturn));
        CancelInvoke(nameof(Deactivate));
        base.OnDisable();
    }

    public void ScheduleReturn()
    {
        if (Source?.Clip is not { } clip) return;
        Invoke(nameof(Deactivate), clip.Length * Time.TimeScale * 1.25f);
    }

    public void Deactivate() => GameObject.SetActive(false);
}
