namespace Velkaris.Game.Store.Inbox_System;

public delegate void OnQRCodeCheckComplete(ServerResponse? response);
