namespace Velkaris.Game.Pvp.Rooms;

/// <summary>A bot's decisions, one per challenge position of a match.</summary>
public sealed class PVP_BotBehaviour
{
    public List<PVP_BotDecision> result = [];

    public void Validate()
    {
        foreach (var decision in result ?? []) decision?.Validate();
    }
}
