namespace Velkaris.Game.Foundation.Android;

/// <summary>One button of an alert dialog; its listener runs when pressed.</summary>
public sealed record AlertDialogButton(string Label, int Which, Action OnClick);
