using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Units;

namespace Velkaris.Game.Hud.In_Mission;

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
        HUDHealth.ShowDamage(rodezHealth, imageCracks, healthAlertThreshold, healthAlertSound, crackSounds, ref HealthPercentage, ref numCracks,
            ref hasPlayedAlert);
    }
}
