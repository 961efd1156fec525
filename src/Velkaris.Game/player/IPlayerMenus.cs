namespace Velkaris.Game.Player;

/// <summary>What the progress rules ask of the menus: their popups, the launch's promotion and the menu tutorial's state.</summary>
[Seam]
public interface IPlayerMenus
{
    /// <summary>Opens the upgrade popup in its go-to-store form for the currency and asked price.</summary>
    void CreateGoToStore(CurrencyManagerScript.CurrencyType currency, int price);

    /// <summary>Fills and opens the simple OK popup with translated title and text keys.</summary>
    void ShowSimpleOkPopup(string titleKey, string bodyKey);

    /// <summary>Opens the player-name entry popup with the current name; it calls back with the new one.</summary>
    void OpenNameEntry(string? currentName, Action<string> onRename);

    /// <summary>Creates, loads and validates the promotion event.</summary>
    object? CreatePromotionEvent();

    /// <summary>The name of the menu tutorial's current state, or null when no menu tutorial manager exists.</summary>
    string? MenuTutorialState { get; }

    /// <summary>The menu tutorial is running: its manager is in the scene.</summary>
    bool IsMenuTutorialRunning { get; }

    /// <summary>The word sources of the bad-word filter the name entry screen offers.</summary>
    IReadOnlyList<string> BadWordSources { get; }
}
