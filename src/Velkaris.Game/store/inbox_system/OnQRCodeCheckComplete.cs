namespace Velkaris.Game.Store.Inbox_System;

/// <summary>Called with the server's answer to a code check, or null when there was none.</summary>
public delegate void OnQRCodeCheckComplete(ServerResponse? response);
