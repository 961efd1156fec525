namespace Velkaris.Game.Player.Records;

/// <summary>The saved state of one objective, challenge or achievement.</summary>
public class LocalAchievementData
{
    public string? m_pk;
    public CompletionState m_completionState;

    public LocalAchievementData()
    {
    }

    public LocalAchievementData(string? pk, CompletionState state) => Init(pk, state);

    public void Init(string? pk, CompletionState state)
    {
        m_pk = pk;
        m_completionState = state;
    }
}
