namespace Velkaris.Game.Mission.Rules;

/// <summary>One named node of a mission path with the index of the next node and an offset; no code uses it.</summary>
[Serializable]
public sealed class MissionManagerPath
{
    public string Name = "";
    public int NextNode;
    public int Offset;
}
