namespace Velkaris.Game.Ui.Framework;

/// <summary>
/// The global flag that says whether the device back key may act. Popups that must not be left with the back key
/// clear it while they are open and restore the value they found when they close.
/// </summary>
public class BackButtonHandler : Behaviour
{
    /// <summary>The flag itself, held by the running game's screen framework (true until a popup clears it).</summary>
    public static bool _isBackEnable
    {
        get => ScreenFramework.Current.BackEnabled;
        set => ScreenFramework.Current.BackEnabled = value;
    }

    public static bool BackButtonEnabled
    {
        get => _isBackEnable;
        set => _isBackEnable = value;
    }

    /// <summary>
    /// Puts back the flag a closing popup found (<paramref name="found"/>) unless another popup changed it since this
    /// one set it to <paramref name="left"/>. Popups do not always close in the order they opened: a loading popup
    /// that opened over a popup holding the key saved "off", and restoring that after the popup below had given the
    /// key back left it off with no popup open.
    /// </summary>
    public static void RestoreUnlessChanged(bool found, bool left)
    {
        if (_isBackEnable == left) _isBackEnable = found;
    }
}
