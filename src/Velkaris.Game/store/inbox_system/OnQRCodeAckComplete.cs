namespace Velkaris.Game.Store.Inbox_System;

/// <summary>Called when the server has answered a code acknowledgement, with whether it succeeded.</summary>
public delegate void OnQRCodeAckComplete(bool success);
