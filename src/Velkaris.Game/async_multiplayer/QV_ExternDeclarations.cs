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
