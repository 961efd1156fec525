using Velkaris.Game.Player;

namespace Velkaris.Game.Mission.ScoringSystem;

/// <summary>A developer check of the score table's text form: logs the event-mode table, then a copy loaded from a known text.</summary>
public class ScoringTest : Behaviour
{
    public const string SampleText = "1*10,34.2;1;1|1,5.2;2;3|";

    public IScoreConfigSO? scoreConfig;

    protected override void Awake() => Check();

    /// <summary>The copy's text form after it was loaded from <see cref="SampleText"/>; none when the table has no event-mode entry.</summary>
    public string? Check()
    {
        scoreConfig ??= ScoreConfigSO.LoadShipped();
        if (scoreConfig.GetConfig(GameMode.LEMode) is not ScoreConfig table)
        {
            EngineLog.LogWarning("ScoringTest: the score table has no configuration for " + GameMode.LEMode + ".");
            return null;
        }
        var copy = (ScoreConfig)table.Clone();
        EngineLog.Log(copy.ToString());
        copy.FromString(SampleText);
        var text = copy.ToString();
        EngineLog.Log(text);
        return text;
    }
}
