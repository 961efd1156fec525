using System.Globalization;
using System.Numerics;
using Velkaris.Game.Boot;
using Velkaris.Game.Mission.Units;

namespace Velkaris.Game.Hud.Markers;

/// <summary>
/// The HUD's cosmetic gauges: a signal-strength bar set and a battery gauge that drain and flicker at random
/// intervals. On a screen whose height is at least 0.7 of its width neither is shown.
/// </summary>
[HeldState]
public class CanvasHUDGizmos : Behaviour
{
    public const int SIGNAL_COUNT = 5;
    public const float SIGNAL_DIST_MAX = 150.0f;
    public const float SIGNAL_DIST_BATTERY = 100.0f;
    public const float SIGNAL_TIME_MIN = 10.0f;
    public const float SIGNAL_TIME_MAX = 20.0f;
    public const int BATTERY_COUNT = 4;
    public const float BATTERY_TIME_MIN = 5.0f;
    public const float BATTERY_TIME_MAX = 10.0f;
    public const float METER_PER_UNIT = 0.2f;

    public static readonly Color BatteryYellow = new(1f, 0.92156863f, 0.015686275f, 1f);

    public GameObject? objSignal;
    public Image[] imageSignal = [];
    public Color colorSignalActive = new(0.55f, 0.95f, 0.75f, 1f);
    public Color colorSignalInactive = new(0.3f, 0.3f, 0.3f, 0.6f);
    public GameObject? objBattery;
    public Image[] imageBattery = [];
    public Text? textBattery;

    // The distance, height and speed read-outs and their unit labels; the gizmos keep them as the scene set them.
    public Text? textDistance;
    public Text? textDistanceM;
    public Text? textHeight;
    public Text? textHeightM;
    public Text? textSpeedHorizontal;
    public Text? textSpeedHorizontalMS;
    public Text? textSpeedVertical;
    public Text? textSpeedVerticalMS;
    public Image? imageSpeedVertical;
    public bool signalEnabled = true;
    public bool batteryEnabled = true;
    public int signalIndex = 5;
    public int batteryIndex;
    public float deltaTime;
    public float signalTimer;
    public float signalDist;
    public float batteryTimer;
    public float batteryPercent;
    public float distRodez;
    public Vector3 posInit;
    public Vector3 posRodez;
    public Vector3 posRodezNew;
    public Vector3 speedRodez;
    public Vector3 posMS;
    public Transform? rodez;

    private int _batteryShown = -1;

    protected override void Awake()
    {
        if (Screen.Height / (float)Math.Max(1, Screen.Width) < 0.7f) return;
        signalEnabled = batteryEnabled = false;
        objSignal?.SetActive(false);
        objBattery?.SetActive(false);
    }

    protected override void Start()
    {
        batteryPercent = AppRandom.Range(75f, 100f);
        rodez = GameObject.FindWithTag(HealthScript.DroneTag)?.Transform;
        posRodez = rodez?.Position ?? Vector3.Zero;
        var van = Mission.Tutorial.PlayerVanControllerScript.Instance?.GameObject;
        posInit = van is not null && van ? van.Transform.Position : new Vector3(AppRandom.Range(-100f, 100f), 0f, AppRandom.Range(-100f, 100f));
    }

    protected override void FixedUpdate()
    {
        deltaTime = Time.FixedDeltaTime;
        if (signalEnabled) UpdateSignal();
        if (batteryEnabled) UpdateBattery();
    }

    /// <summary>The distance that weakens the signal: from the drone to the reference point (the van, or a random point).</summary>
    public float SignalDistance()
    {
        if (rodez is not null && rodez) posRodez = rodez.Position;
        distRodez = Vector3.Distance(posRodez, posInit) * METER_PER_UNIT;
        return distRodez;
    }

    private void UpdateSignal()
    {
        signalTimer -= deltaTime;
        if (signalTimer > 0f) return;
        signalDist = SignalDistance() + AppRandom.Range(-100f, 100f);
        signalIndex = BarsLit(signalDist, batteryPercent);
        for (var i = 0; i < imageSignal.Length; i++) imageSignal[i].Color = i < signalIndex ? colorSignalActive : colorSignalInactive;
        signalTimer = AppRandom.Range(SIGNAL_TIME_MIN, SIGNAL_TIME_MAX);
    }

    /// <summary>Bars lit for a signal distance: fewer as the distance grows, more with a fuller battery; at most five.</summary>
    public static int BarsLit(float distance, float battery)
    {
        var reach = SIGNAL_DIST_MAX - Math.Clamp(battery / 100f, 0f, 1f) * SIGNAL_DIST_BATTERY;
        return Math.Min((int)MathF.Ceiling(distance / reach), SIGNAL_COUNT);
    }

    // The gauge drains through every whole percent: its texts are made once, so a running mission allocates none.
    private static string[] s_percentTexts => s_perGame.Value.s_percentTexts;

    internal static string PercentText(int percent) =>
        (uint)percent < (uint)s_percentTexts.Length ? s_percentTexts[percent] : string.Format(CultureInfo.InvariantCulture, "{0}%", percent);

    private void UpdateBattery()
    {
        if (batteryPercent <= 1f) return;
        batteryTimer -= deltaTime;
        if (batteryTimer > 0f) return;
        batteryPercent = Math.Max(1f, batteryPercent - AppRandom.Range(0f, 0.5f));
        batteryIndex = (int)MathF.Ceiling(batteryPercent / 25f);
        var colour = batteryPercent < 25f ? new Color(1f, 0f, 0f, 1f) : batteryPercent < 75f ? BatteryYellow : new Color(0f, 1f, 0f, 1f);
        for (var i = 0; i < imageBattery.Length && i < BATTERY_COUNT; i++)
        {
            imageBattery[i].Enabled = i < batteryIndex;
            imageBattery[i].Color = colour;
        }
        var shown = (int)MathF.Ceiling(batteryPercent);
        if (shown != _batteryShown && textBattery is not null)
        {
            _batteryShown = shown;
            textBattery.Text = PercentText(shown);
        }
        batteryTimer = AppRandom.Range(BATTERY_TIME_MIN, BATTERY_TIME_MAX);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public string[] s_percentTexts = Enumerable.Range(0, 101).Select(p => string.Format(CultureInfo.InvariantCulture, "{0}%", p)).ToArray();
    }
}
