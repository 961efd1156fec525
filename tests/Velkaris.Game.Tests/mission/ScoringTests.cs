/*
 * Exercises kill scoring at four levels: the text form of one ScoreConfig, the running totals that
 * a Score rule changes, the lookups through the asset and its manager, and the loading of the
 * shipped file. Most tests start from TwoRules, which builds a fresh configuration per call, so a
 * change made in one place cannot leak into another. ToString serves as the comparison of a whole
 * configuration. LogCapture must be opened before the call under test, because errors are counted
 * from its log.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.ScoringSystem;
using Velkaris.Game.Player;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Mission;

public sealed class ScoringTests
{
    /// <summary>
    /// Rule order matters, because FromString pairs text pieces with these entries by position.
    /// Zombie_Normal is written as 100 and Zombie_Boomshiner as 103.
    /// </summary>
    private static ScoreConfig TwoRules() => new()
    {
        selectedGameMode = GameMode.LEMode,
        unitScores =
        [
            new UnitScore { unitType = UniqueUnitType.Zombie_Normal, score = new Score { defaultValue = 50, selectedModifier = Score.Modifier.SCORE, selectedOperator = Score.Operator.ADD } },
            new UnitScore { unitType = UniqueUnitType.Zombie_Boomshiner, score = new Score { defaultValue = 2, selectedModifier = Score.Modifier.MULTIPLIER, selectedOperator = Score.Operator.MULTIPLY } },
        ],
    };

    [Fact]
    public void TheTextForm_RoundTrips()
    {
        var config = TwoRules();
        var text = config.ToString();
        // The mode stands before the star, then each rule follows as kind,value;modifier;operator
        // and a closing bar. The second rule therefore reads 103, value 2, modifier 2
        // (MULTIPLIER), operator 3 (MULTIPLY).
        Assert.Equal("1*100,50;1;1|103,2;2;3|", text);
        config.FromString(text);
        Assert.Equal(text, config.ToString());
    }

    [Fact]
    public void PiecesMatchUnitScoresByPosition_AndEmptyPiecesLeaveThemAlone()
    {
        var config = TwoRules();
        // The first piece is empty, so rule 0 keeps 50. The second lands on rule 1 and replaces
        // value, modifier and operator together, turning 2;2;3 into 5;1;1.
        config.FromString("1*|103,5;1;1|");
        Assert.Equal("1*100,50;1;1|103,5;1;1|", config.ToString());
    }

    [Theory]
    [InlineData("", "Trying to Load ScoreConfig from string data and it's empty")]
    [InlineData("1*100,x;1;1|", "Unable to parse ScoreConfig")]
    [InlineData("1|100,5;1;1|", "Unable to parse ScoreConfig")]
    [InlineData("1*100,5;1;1|103,5;1;1|0,1;1;1|", "Unable to parse ScoreConfig")]
    [InlineData("1*100,5;9;1|", "Unable to parse ScoreConfig")]
    [InlineData("1*100,5;1;7|", "Unable to parse ScoreConfig")]
    [InlineData("1*4,5;1;1|", "Unable to parse ScoreConfig")]
    [InlineData("77*100,5;1;1|", "Unable to parse ScoreConfig")]
    [InlineData("1*100,5;1|", "Unable to parse ScoreConfig")]
    [InlineData("1*|103,NaN;1;1|", "Unable to parse ScoreConfig")]
    public void ABadText_IsRejectedWholeWithOneError(string text, string error)
    {
        using var log = new LogCapture();
        var config = TwoRules();
        config.FromString("1*100,60;1;1|"); // a valid change first: a rejected text must not undo it
        var before = config.ToString();

        // In the three-piece case the first two pieces are well formed and only the third has no
        // rule to match, so an unchanged result shows that nothing is applied before the whole
        // text has been accepted.
        config.FromString(text);

        Assert.Equal(before, config.ToString());
        Assert.Contains(error, Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(Score.Modifier.SCORE, Score.Operator.ADD, 30, 40, 2, 0)]
    [InlineData(Score.Modifier.SCORE, Score.Operator.SUBTRACT, 4, 6, 2, 0)]
    [InlineData(Score.Modifier.MULTIPLIER, Score.Operator.MULTIPLY, 3, 10, 6, 0)]
    [InlineData(Score.Modifier.MULTIPLIER, Score.Operator.DIVIDE, 4, 10, 0.5f, 0)]
    [InlineData(Score.Modifier.MULTIPLIER, Score.Operator.DIVIDE, 0, 10, 2, 0)]
    [InlineData(Score.Modifier.SCORE, Score.Operator.ASSIGN, 7, 7, 2, 0)]
    [InlineData(Score.Modifier.TIME, Score.Operator.ADD, 30, 10, 2, 30)]
    [InlineData(Score.Modifier.NONE, Score.Operator.ADD, 30, 10, 2, 0)]
    [InlineData(Score.Modifier.SCORE, Score.Operator.NONE, 30, 10, 2, 0)]
    public void Modify_ChangesTheSelectedRunningValue(Score.Modifier modifier, Score.Operator op, float value, float score, float multiplier, float time)
    {
        // Starts at score 10 and multiplier 2 with time 0. Adding 30 gives 40, so the multiplier
        // is not applied here; dividing 2 by 4 gives 0.5, while dividing by 0 leaves 2.
        var running = new ScoreMultiplierValue(10, 2);
        running.Modify(new Score { defaultValue = value, selectedModifier = modifier, selectedOperator = op });
        Assert.Equal((score, multiplier, time), (running.Score, running.Multiplier, running.Time));
        // Resetting one modifier returns it to the neutral 1, not to the 2 passed to the
        // constructor.
        running.Reset(Score.Modifier.MULTIPLIER);
        Assert.Equal(1, running.Multiplier);
        running.Reset();
        Assert.Equal((0f, 1f, 0f), (running.Score, running.Multiplier, running.Time));
    }

    [Fact]
    public void LookUps_AnswerNoneForUnknownKindsAndModes()
    {
        var asset = new ScoreConfigSO { config = [TwoRules()] };
        Assert.Null(TwoRules().GetScore(UniqueUnitType.Tank));
        Assert.Equal(50, TwoRules().GetScore(UniqueUnitType.Zombie_Normal)!.Value);
        Assert.Null(asset.GetConfig(GameMode.PVPMode));

        // The manager works on its own copy: the edit to 1 below leaves the asset at 50, and
        // SetDefault brings the manager back to that value.
        var manager = new ScoringDataManager(asset);
        ((ScoreConfig)manager.GetConfig(GameMode.LEMode)!).FromString("1*100,1;1;1|");
        Assert.Equal(50, asset.GetConfig(GameMode.LEMode)!.GetScore(UniqueUnitType.Zombie_Normal)!.Value);
        manager.SetDefault();
        Assert.Equal(50, manager.GetConfig(GameMode.LEMode)!.GetScore(UniqueUnitType.Zombie_Normal)!.Value);
    }

    [Fact]
    public void Update_TakesTheRulesOfTheKindsTheOtherConfigurationHas()
    {
        var config = TwoRules();
        var other = new ScoreConfig { unitScores = [new UnitScore { unitType = UniqueUnitType.Zombie_Boomshiner, score = new Score { defaultValue = 9, selectedModifier = Score.Modifier.TIME, selectedOperator = Score.Operator.ADD } }] };
        // Matching here is by kind, not position: the only incoming rule sits at index 0 but
        // changes the Boomshiner rule at index 1.
        config.Update(other);
        Assert.Equal("1*100,50;1;1|103,9;3;1|", config.ToString());
    }

    [Fact]
    public void TheShippedConfiguration_LoadsAndScoresLiveEventKills()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var asset = ScoreConfigSO.LoadShipped();
        Assert.Empty(log.Errors);
        var config = asset.GetConfig(GameMode.LEMode)!;
        Assert.NotNull(config.GetScore(UniqueUnitType.Tank));
        // A new UniqueUnitType member needs a rule in the shipped LEMode configuration, or this
        // loop fails and names it.
        foreach (var kind in Enum.GetValues<UniqueUnitType>().Where(k => k != UniqueUnitType.None))
            Assert.True(config.GetScore(kind) is not null, kind + " scores nothing");
    }

    [Fact]
    public void AMalformedConfigurationFile_StopsAtTheRowWithOneError_AndAMissingOneIsEmpty()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // The comment line counts as row 1, so the bad value is on row 3. Reading stops there: the
        // valid row before it is kept and the one after it is not loaded.
        var asset = ScoreConfigSO.Parse("# scores\n1*0,5;1;1|\n4*0,five;1;1|\n6*0,5;1;1|", "ScoreConfig.txt");
        Assert.Contains("ScoreConfig.txt, row 3", Assert.Single(log.Errors), StringComparison.Ordinal);
        Assert.Single(asset.config);

        var missing = ScoreConfigSO.LoadShipped("GameData/NoSuchScores");
        // The log is cumulative: one error from the malformed text plus one for the missing file.
        Assert.Equal(2, log.Errors.Count());
        Assert.Empty(missing.config);
    }
}
