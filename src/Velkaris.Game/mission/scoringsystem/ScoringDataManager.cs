using Velkaris.Game.Player;

namespace Velkaris.Game.Mission.ScoringSystem;

/// <summary>The loaded score configuration (never changed) and the current copy that live events may change.</summary>
[HeldState]
public sealed class ScoringDataManager : DoubleData<IScoreConfigSO>, IScoringDataManager
{
    private static ScoringDataManager? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    public ScoringDataManager(IScoreConfigSO asset)
    {
        defaultValue = asset ?? throw new ArgumentNullException(nameof(asset));
        SetDefault();
    }

    /// <summary>Created on first use from the shipped configuration.</summary>
    public static ScoringDataManager Instance => s_instance ??= new ScoringDataManager(ScoreConfigSO.LoadShipped());

    public static ScoringDataManager? instance => s_instance;

    public IScoreConfig? GetConfig(GameMode mode) => currentValue.GetConfig(mode);

    /// <summary>The current copy becomes a fresh deep copy of the loaded configuration.</summary>
    public override void SetDefault() => currentValue = defaultValue.Clone();

    /// <summary>Puts a manager in place, or forgets it with null (tests and nested games).</summary>
    internal static void Use(ScoringDataManager? manager) => s_instance = manager;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public ScoringDataManager? s_instance;
    }
}
