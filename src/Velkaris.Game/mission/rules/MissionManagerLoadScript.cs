namespace Velkaris.Game.Mission.Rules;

/// <summary>A component without behaviour; its one state is the text <see cref="MissionData"/>, empty at start.</summary>
[HeldState]
public sealed class MissionManagerLoadScript : Behaviour
{
    private static string s_missionData { get => s_perGame.Value.s_missionData; set => s_perGame.Value.s_missionData = value; }

    public static string MissionData
    {
        get => s_missionData;
        set => s_missionData = value ?? "";
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public string s_missionData = "";
    }
}
