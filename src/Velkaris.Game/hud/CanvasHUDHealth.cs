using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Mission;

namespace Velkaris.Game.Hud;

/// <summary>
/// The HUD's full-screen damage overlay: cracks show one by one as the drone's health falls, with a low-health alert
/// and a crack sound. It takes the drone's health from the HUD root every frame until the root has one, so a drone
/// that arrives late (or comes back) is followed.
/// </summary>
public class CanvasHUDHealth : Behaviour
{
    /// <summary>The crack images, shown in order as health falls.</summary>
    public List<GameObject> imageCracks = [];

    /// <summary>Absolute health (not a fraction) below which the alert plays.</summary>
    public float healthAlertThreshold = 50.0f;
    public GameSoundScript? healthAlertSound;
    public GameSoundScript? crackSounds;
    public HealthScript? rodezHealth;
    public float HealthPercentage;
    public int numCracks;
    public bool hasPlayedAlert;

    protected override void Start()
    {
        hasPlayedAlert = false;
        numCracks = 0;
        foreach (var crack in imageCracks) crack.SetActive(false);
    }

    protected override void Update()
    {
        if (rodezHealth is null || !rodezHealth)
        {
            rodezHealth = CanvasHUDMain.Instance?.rodezHealth;
            foreach (var crack in imageCracks) crack.SetActive(false);
            return;
        }
        var health = rodezHealth.m_Health;
        HealthPercentage = health / rodezHealth.m_HealthMax;
        if (healthAlertSound is not null)
        {
            if (!IsPlaying(healthAlertSound) && health < healthAlertThreshold && !hasPlayedAlert)
            {
                healthAlertSound.PlaySound();
                hasPlayedAlert = true;
            }
            else if (health >= healthAlertThreshold)
            {
                hasPlayedAlert = false;
            }
        }
        for (var i = 0; i < imageCracks.Count; i++)
        {
            if (HealthPercentage < (i + 2) / 10f)
            {
                imageCracks[i].SetActive(true);
                if (crackSounds is not null)
                {
                    if (numCracks < i - 1 && !IsPlaying(crackSounds)) crackSounds.PlaySound();
                    numCracks = i + 1;
                }
            }
            else
            {
                imageCracks[i].SetActive(false);
            }
        }
    }

    private static bool IsPlaying(GameSoundScript sound) => sound.GetComponent<AudioSource>() is { IsPlaying: true };
}
