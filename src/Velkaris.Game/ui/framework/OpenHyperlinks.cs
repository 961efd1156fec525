namespace Velkaris.Game.Ui.Framework;

/// <summary>
/// The link component of a rich text: a pressed link whose target is a web address opens in the browser; any other
/// link is handed to <see cref="OnFunctionCall"/> with the link's visible text, for the screen that shows it to act on.
/// </summary>
[HeldState]
public sealed class OpenHyperlinks : Behaviour
{
    /// <summary>Raised with the visible text of a pressed link that is not a web address.</summary>
    public static event Action<string>? OnFunctionCall
    {
        add => s_perGame.Value.OnFunctionCall += value;
        remove => s_perGame.Value.OnFunctionCall -= value;
    }

    /// <summary>Whether anything listens to <see cref="OnFunctionCall"/>.</summary>
    public static bool HasListeners => s_perGame.Value.OnFunctionCall is not null;

    /// <summary>A link of the text was pressed: its target (an address or a name) and the text it shows.</summary>
    public void OnLinkPressed(string? target, string visibleText)
    {
        ArgumentNullException.ThrowIfNull(visibleText);
        if (Uri.TryCreate(target, UriKind.Absolute, out var address) && (address.Scheme == Uri.UriSchemeHttps || address.Scheme == Uri.UriSchemeHttp))
        {
            StorePageOpener.Open(address);
            return;
        }
        s_perGame.Value.OnFunctionCall?.Invoke(visibleText);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action<string>? OnFunctionCall;
    }
}
