using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Mission.Units;

namespace Velkaris.Game.Mission.Drone;

/// <summary>Shows the drone's damage as growing cracks and plays an alert when its health falls below a threshold.</summary>
public class HUDHealth : Behaviour
{
    public List<GameObject> crackObjects = [];
    public float healthAlertThreshold = 50.0f;
    public GameSoundScript? healthAlertSound;
    public GameSoundScript? crackSounds;
    public HealthScript? rodezHealth;
    public float HealthPercentage;
    public int numCracks;
    public bool hasPlayedAlert;

    protected override void Start()
    {
        rodezHealth = GameObject.FindWithTag("Zorov")?.GetComponent<HealthScript>();
        hasPlayedAlert = false;
        numCracks = 0;
        foreach (var crack in crackObjects) crack.SetActive(false);
    }

    protected override void Update()
    {
        if (rodezHealth is null || !rodezHealth)
        {
            foreach (var crack in crackObjects) crack.SetActive(false);
            return;
        }
        ShowDamage(rodezHealth, crackObjects, healthAlertThreshold, healthAlertSound, crackSounds, ref HealthPercentage, ref numCracks,
            ref hasPlayedAlert);
    }

    /// <summary>
    /// One frame of the damage display, shared by the mission's overlay and the HUD's: the cracks shown for the
    /// health left, the low-health alert once per fall below the threshold, and a crack sound as cracks are added.
    /// </summary>
    internal static void ShowDamage(HealthScript rodezHealth, List<GameObject> cracks, float healthAlertThreshold,
        GameSoundScript? healthAlertSound, GameSoundScript? crackSounds, ref float healthPercentage, ref int numCracks,
        ref bool hasPlayedAlert)
    {
        var health = rodezHealth.m_Health;
        healthPercentage = health / rodezHealth.m_HealthMax;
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
        for (var i = 0; i < cracks.Count; i++)
        {
            if (healthPercentage < (i + 2) / 10f)
            {
                cracks[i].SetActive(true);
                if (crackSounds is not null)
                {
                    if (numCracks < i - 1 && !IsPlaying(crackSounds)) crackSounds.PlaySound();
                    numCracks = i + 1;
                }
            }
            else
            {
                cracks[i].SetActive(false);
            }
        }
    }

    // The sound's own source: the one it was given, else the one on its object.
    private static bool IsPlaying(GameSoundScript sound) =>
        (sound._AudioSource is { } own && own ? own : sound.GetComponent<AudioSource>()) is { IsPlaying: true };
}
