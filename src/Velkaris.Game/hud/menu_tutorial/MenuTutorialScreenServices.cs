using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Hud.Menu_Tutorial;

/// <summary>The menu tutorial's part of the screen framework's services: whether it exists and runs, and the screen it opens on.</summary>
public sealed class MenuTutorialScreenServices : IScreenTutorial
{
    public bool HasMenuTutorial => MenuFtueManager.self is not null;

    public bool IsMenuTutorialActive => MenuFtueManager.self?.ISFtueActive ?? false;

    public string LoadFtueScreen() => MenuFtueManager.self?.LoadFtueScreen() ?? "";
}
