using System.Collections;
using System.Globalization;
using System.Text.RegularExpressions;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Menus.Options;
using Velkaris.Game.Player;
using Velkaris.Game.Server.Social;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using LoginType = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_Login_Type;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Leagues;

namespace Velkaris.Game.Async_Multiplayer;

/// <summary>The layer's debug log: it writes only in a debug build on an iPhone.</summary>
public static class QV_ExternDeclarations
{
    public enum LogType
    {
        Normal = 0,
        Warning = 1,
        Error = 2,
        Max = 3,
    }

    public static void NativeLog(string msg, LogType logType = LogType.Normal)
    {
        _ = logType;
        if (Application.IsDebugBuild && Application.Platform == RuntimePlatform.IPhonePlayer) Debug.LogImportant(msg);
    }
}
