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
}
