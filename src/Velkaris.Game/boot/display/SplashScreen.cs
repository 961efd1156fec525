/*
 * Sets the local scale once, in Awake, from the screen size at that moment, so a later resize
 * leaves it as it was.
 */
namespace Velkaris.Game.Boot.Display;

/// <summary>Scales a splash canvas so it covers screens wider than 16:9.</summary>
public class SplashScreen : Behaviour
{
    public RectTransform? m_rectT;
    public float canvasRatioValue = 1;

    protected override void Awake()
    {
        m_rectT ??= GetComponent<RectTransform>();
        canvasRatioValue = Ratio(Screen.Width, Screen.Height);
        if (m_rectT is not null) m_rectT.LocalScale = new System.Numerics.Vector3(canvasRatioValue, canvasRatioValue, 1);
    }

    /// <summary>
    /// 2400 x 1080 gives 1.25; 1440 x 1080 gives 0.75, raised to 1.
    /// </summary>
    public static float Ratio(int width, int height) => height <= 0 ? 1f : MathF.Max(1080f / height * width / 1920f, 1f);
}
