using System.Collections;
using Velkaris.Game.Foundation.Progress;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;

namespace Velkaris.Game.Boot.Startup;

/// <summary>The scene names start-up and the loading screen share.</summary>
public static class StartupContextNames
{
    public const string Frontend = StartupContext.FrontendScene;
}
