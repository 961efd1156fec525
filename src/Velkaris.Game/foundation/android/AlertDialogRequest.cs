namespace Velkaris.Game.Foundation.Android;

/// <summary>An alert dialog built through the framework: title, message, whether it can be cancelled, and its buttons.</summary>
public sealed record AlertDialogRequest(string? Title, string? Message, bool Cancelable, IReadOnlyList<AlertDialogButton> Buttons)
{
    /// <summary>Presses the button with that label, as the user would: dismisses and runs its listener.</summary>
    public void Press(string label)
    {
        foreach (var b in Buttons)
            if (b.Label == label) b.OnClick();
    }
}
