using System.Collections;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Velkaris.Game.Plugins.Country;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Store.Inbox_System;

public delegate void OnQRCodeCheckComplete(ServerResponse? response);
