namespace Velkaris.Game.Static_Data.Remote;

/// <summary>The shared helpers' debug log follows the ISDEBUG_ON game variable.</summary>
public sealed class GameVariableDebugSwitch : IDebugSwitch
{
    public bool IsOn => QVGameVariable.Instance.ISDebugLog;
}
