namespace Velkaris.Game.Ui.Framework;

/// <summary>The static set-up of the OK dialog: title and body keys, the OK callback, whether the back key acts, rewards, the OK label.</summary>
public sealed record SimpleOkSetup(string Title, string Body, Action? OnOk, bool UseBackInput, string[]? Rewards, string OkLabel);
