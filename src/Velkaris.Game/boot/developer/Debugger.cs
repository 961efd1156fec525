/*
 * Offers developer operations on the player's saved data, a frame-rate counter and a wipe of the
 * preferences. The static methods act straight on the persistent data, message and notification
 * classes and need no instance. The instance holds the rate, refreshed by a coroutine begun in
 * Start, and the count of wipes left. Both server success callbacks go through ClearDeviceData, so
 * they count towards the restart that LoadAndDestroy carries out.
 */
using System.Collections;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Boot.Developer;

/// <summary>
/// A developer panel: unlocks and upgrades everything, grants currency, adds to a mission statistic, sends a test
/// notification, counts frames and wipes the device's preferences. It is switched off: it removes its own object when
/// created. Its operations are for a developer scene.
/// </summary>
public class Debugger : Behaviour
{
    public const string NotificationClass = "com.orvath.ravelkit.SomethingDifferent";
    public const string VersionKey = "SideLoadingVersion";

    public string FPS = "";
    /// <summary>
    /// Seconds between two rate readings; the loop reads it again on each round.
    /// </summary>
    public float frequency = 0.5f;
    /// <summary>
    /// Wipes left before the restart.
    /// </summary>
    public int countDown = 3;

    public int FramesPerSec { get; private set; }

    // The panel is switched off: it removes its own object as soon as it is created.
    protected override void Awake() => Destroy(GameObject);

    protected override void Start() => StartCoroutine(CountFrames());

    private IEnumerator CountFrames()
    {
        while (true)
        {
            // Both readings are taken before the wait and compared after it. The rate uses the
            // real time elapsed, because a wait can overrun: 31 frames in 0.52 s give 60.
            var frames = Time.FrameCount;
            var since = Time.RealtimeSinceStartupAsDouble;
            yield return new WaitForSeconds(frequency);
            SetRate(Time.FrameCount - frames, Time.RealtimeSinceStartupAsDouble - since);
        }
    }

    /// <summary>The rate from frames counted over real seconds, to the nearest whole number (halves to even).</summary>
    public void SetRate(int frames, double seconds)
    {
        // With no time elapsed there is nothing to divide by, so the last rate stays.
        if (seconds <= 0) return;
        // 5 frames in 2 s are 2.5, which rounds to 2.
        FramesPerSec = (int)Math.Round(frames / seconds, MidpointRounding.ToEven);
        FPS = "FPS : " + FramesPerSec;
    }

    public static void UnlockAllDrones()
    {
        foreach (var drone in StaticDataFinder.GetAllDrones())
        {
            if (!PersistentDataManager.isRodezUnlocked(drone.pk)) PersistentDataManager.UnlockRodez(drone.pk, false);
        }
    }

    public static void UnlockAllWeapons()
    {
        foreach (var weapon in StaticDataFinder.GetAllWeapons())
        {
            if (!PersistentDataManager.IsWeaponUnlocked(weapon.pk)) PersistentDataManager.UnlockWeapon(weapon.pk, false);
        }
    }

    public static void UpgradeAllEquipedWeapons()
    {
        var drone = PersistentDataManager.GetCurrentRodezPK();
        var loadout = PersistentDataManager.GetRodezLoadout(drone);
        // The slot count and the loadout's length can differ; the smaller one keeps the index
        // inside the loadout.
        var slots = Math.Min(PersistentDataManager.GetAvailableWeaponSlots(drone), loadout.Count);
        for (var i = 0; i < slots; i++)
        {
            // Empty slots are skipped. The weapon's key is the name of its enum value.
            if (loadout[i] != TypeInfoScript.WeaponType.None) PersistentDataManager.FullyUpgradeWeapon(loadout[i].ToString(), false);
        }
    }

    public static void UpgradeRodezFully() => PersistentDataManager.FullyUpgradeRodez();

    public static void AddInfantryKilled(float count) => MessageManagerScript.IncStatEvent("AllSoldierEnemiesKilled", count, UniqueUnitType.None);

    public static void GiveEveryThing()
    {
        EngineLog.LogError("Debugger: giving everything");
        UnlockAllDrones();
        UnlockAllWeapons();
        PersistentDataManager.AdjustCurrency(CurrencyManagerScript.CurrencyType.Standard, 50000000);
        PersistentDataManager.AdjustCurrency(CurrencyManagerScript.CurrencyType.Premium, 500000);
    }

    public static void TestNotifications()
    {
        try
        {
            // A failed Java call, for instance on a device without this class, ends as a warning;
            // other exceptions pass through.
            new JavaClassRef(NotificationClass).Call("PushNotification");
            EngineLog.Log("Debug Added");
        }
        catch (JavaCallException e)
        {
            EngineLog.LogWarning("Debugger: no test notification: " + e.Message);
        }
    }

    /// <summary>Wipes the preferences, keeping the game's version; the third wipe restarts the app.</summary>
    public void ClearDeviceData()
    {
        countDown--;
        PlayerPrefs.DeleteAll();
        // DeleteAll removes the version too, so it is written back before the save.
        PlayerPrefs.SetString(VersionKey, PluginKeyMaster.Instance.CurrentGameVersion);
        PlayerPrefs.Save();
        EngineLog.Log("VERSION AFTER RESET DATA :" + PlayerPrefs.GetString(VersionKey));
        // Tests for exactly zero, so the restart begins once, on the wipe that takes the count
        // from 1 to 0.
        if (countDown == 0) StartCoroutine(LoadAndDestroy());
    }

    /// <summary>
    /// Restarts the app from its first scene: asks for the empty scene, waits a frame, destroys the
    /// remaining objects and loads "bootstrap".
    /// </summary>
    private IEnumerator LoadAndDestroy()
    {
        ResourcesHelper.LoadSceneAsync("Empty", LoadSceneMode.Single, true);
        yield return null;
        // Inactive objects are included, so that hidden ones do not survive into the new start.
        var everything = FindObjectsOfType<Transform>(true);
        for (var i = everything.Count - 1; i >= 0; i--)
        {
            var go = everything[i].GameObject;
            // This object is spared because it runs the coroutine. The second test skips objects
            // already gone, such as children destroyed along with their parent.
            if (go != GameObject && go) DestroyImmediate(go);
        }
        SceneManager.LoadScene("bootstrap", LoadSceneMode.Single);
        // Comes last, once the new scene has been requested, since the coroutine depends on this
        // object.
        Destroy(GameObject);
    }

    public void OnClearSuccess(object? sender, object? reply)
    {
        ClearDeviceData();
        EngineLog.Log("Prefs Cleared from server");
    }

    public void OnGameDeleted(object? sender, object? reply)
    {
        ClearDeviceData();
        EngineLog.Log("Game Data Deleted on server!");
    }

    public static void OnClearFailed(object? sender, object? reply) => EngineLog.Log("Prefs not cleared from server");

    public static void OnGameDeleteFailed(object? sender, object? reply) => EngineLog.Log("Game Data Not Deleted on server!");
}
