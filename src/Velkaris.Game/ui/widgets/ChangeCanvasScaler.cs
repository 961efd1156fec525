using System.Numerics;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Ui.Widgets;

/// <summary>
/// Chooses whether the menu canvas's scaler matches width or height from the screen's aspect ratio, and switches the
/// reference resolution between the menus' 1920 × 1080 and the realtime PVP screens' 2048 × 1536. The last one
/// created is <see cref="Instance"/>.
/// </summary>
[HeldState]
public class ChangeCanvasScaler : Behaviour
{
    public static readonly Vector2 MenuResolution = new(1920, 1080);
    public static readonly Vector2 PvpResolution = new(2048, 1536);

    private static ChangeCanvasScaler? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    public CanvasScaler? CS;
    private float _dRat;

    public static ChangeCanvasScaler? Instance => s_instance ? s_instance : null;

    protected override void Awake()
    {
        s_instance = this;
        CS = GetComponent<CanvasScaler>();
        _dRat = 16f / 9f;
        UpdateSize();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    /// <summary>Matches width (0) on screens narrower than 16:9, height (1) otherwise (exactly 16:9 included).</summary>
    public void UpdateSize()
    {
        if (!CS) return;
        CS!.MatchWidthOrHeight = (float)Screen.Width / Screen.Height / _dRat < 1 ? 0 : 1;
    }

    /// <summary>The PVP reference resolution (and the main menu canvas hidden) when <paramref name="flag"/>, else the menus'.</summary>
    public void ChangeBaseResolution(bool flag)
    {
        if (CS) CS!.ReferenceResolution = flag ? PvpResolution : MenuResolution;
        ChangeHUD(!flag);
    }

    /// <summary>Shows or hides the main menu canvas when it exists.</summary>
    public void ChangeHUD(bool flag) => ScreenFramework.Current.Services.ShowMainMenuCanvas(flag);

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public ChangeCanvasScaler? s_instance;
    }
}
