/*
 * Awake builds one child sound object per assigned template, and OnTakeDamage replays those
 * instances instead of creating new ones per hit. The causer's DamageCauseScript decides which
 * sound plays. Any reference may be null, when its template is unset or has no GameSoundScript,
 * and that sound is then skipped.
 */
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Mission.Weapons;

namespace Velkaris.Game.Mission.Units.Damage;

/// <summary>The hit sounds of a unit: a bullet or an explosive sound by the causer's damage type, and a static crackle on every hit.</summary>
public class DamageAudioScript : Behaviour
{
    public GameObject? explosiveDamagePrefab;
    public GameObject? bulletDamagePrefab;
    public GameObject? damageStaticPrefab;
    [NotCopied] public GameSoundScript? explosiveDamageAudioRef;
    [NotCopied] public GameSoundScript? bulletDamageAudioRef;
    [NotCopied] public GameSoundScript? damageStaticAudioRef;

    protected override void Awake()
    {
        explosiveDamageAudioRef = Child(explosiveDamagePrefab);
        bulletDamageAudioRef = Child(bulletDamagePrefab);
        damageStaticAudioRef = Child(damageStaticPrefab);
    }

    private GameSoundScript? Child(GameObject? template)
    {
        if (!template) return null;
        var sound = Instantiate(template!);
        sound.Transform.SetParent(Transform, false);
        sound.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        sound.SetActive(true);
        return sound.GetComponent<GameSoundScript>();
    }

    public void OnTakeDamage(GameObject? causer)
    {
        // A missing causer, or one without damage settings, makes no sound at all, not even the
        // static.
        if (!causer || causer!.GetComponent<DamageCauseScript>() is not { } settings) return;
        // Other damage types match no case and play only the static below.
        switch (settings.m_DamageType)
        {
            case DamageCauseScript.DamageType.DT_Bullet: bulletDamageAudioRef?.PlaySound(); break;
            case DamageCauseScript.DamageType.DT_ExplosiveOrdinance: explosiveDamageAudioRef?.PlaySound(); break;
        }
        damageStaticAudioRef?.PlaySound();
    }
}
