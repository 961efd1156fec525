using Velkaris.Game.Plugins.Manager;

namespace Velkaris.Game.Mission.Rules;

/// <summary>A developer check: logs the reward preferences file as the plug-in manager delivers it (downloaded copy first).</summary>
public class CDNTest : Behaviour
{
    public const string FileName = "RewardPreference.xml";

    protected override void OnEnable() => EngineLog.Log(PluginsManager.GetFileData(FileName) ?? "");
}
