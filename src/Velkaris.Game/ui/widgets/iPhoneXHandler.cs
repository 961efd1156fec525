/*
 * Keeps a notch flag and two inset values that other code reads and writes through static
 * properties. The values live in one PerGame object behind s_perGame, so they do not belong to any
 * component instance; the component itself only keeps its GameObject alive across scene loads.
 */
namespace Velkaris.Game.Ui.Widgets;

/// <summary>The display cut-out facts of the process: whether the screen has a notch and the insets it takes.</summary>
[HeldState]
public class iPhoneXHandler : Behaviour
{
    private static bool s_hasNotch { get => s_perGame.Value.s_hasNotch; set => s_perGame.Value.s_hasNotch = value; }
    private static float s_notchOffsetX { get => s_perGame.Value.s_notchOffsetX; set => s_perGame.Value.s_notchOffsetX = value; }
    private static float s_notchOffsetY { get => s_perGame.Value.s_notchOffsetY; set => s_perGame.Value.s_notchOffsetY = value; }

    public static bool HasNotch
    {
        get => s_hasNotch;
        set => s_hasNotch = value;
    }

    /// <summary>
    /// Shares its storage with HasNotch, so a write through either name shows in both.
    /// </summary>
    public static bool m_HasNotch
    {
        get => s_hasNotch;
        set => s_hasNotch = value;
    }

    public static float NotchOffsetX
    {
        get => s_notchOffsetX;
        set => s_notchOffsetX = value;
    }

    public static float NotchOffsetY
    {
        get => s_notchOffsetY;
        set => s_notchOffsetY = value;
    }

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public bool s_hasNotch;
        /// <summary>
        /// The insets start non-zero while the flag starts false, so a non-zero inset alone does
        /// not mean there is a notch.
        /// </summary>
        public float s_notchOffsetX = 88;
        public float s_notchOffsetY = 48;
    }
}
