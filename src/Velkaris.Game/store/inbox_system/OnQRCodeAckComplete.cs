namespace Velkaris.Game.Store.Inbox_System;

public delegate void OnQRCodeAckComplete(bool success);
