/*
 * Runs the requirement lint over the shipped table, which must pass, and over a table of
 * deliberate mistakes, each of which must be reported. The constructor loads the game and the
 * shipped static data first, because the lint looks up the missions, drones and weapons that the
 * rows name. Each test then loads its table into an engine of its own and hands the parsed data to
 * the lint.
 */
using Velkaris.Game.Hangar.Requirements;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Testing;
using Xunit;
using Xunit.Abstractions;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Tests.Hangar;

/// <summary>The shipped requirement table against the shipped data set.</summary>
public sealed class MissionRequirementTableTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    /// <summary>
    /// Created by the field initialiser, so it exists before the constructor body builds the game
    /// on its runtime. Dispose goes the other way round, game before host.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly VelkarisGame _game;

    public MissionRequirementTableTests(ITestOutputHelper output)
    {
        _output = output;
        _game = new VelkarisGame(_host.Runtime);
        _game.Load();
        QVGameVariable.Instance.Init(false);
        Assert.True(StaticDataBootstrap.LoadShipped());
    }

    public void Dispose()
    {
        _game.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void TheShippedTable_HasARowPerCampaignMission_MandatoryAndAdvisory_AndPassesTheLint()
    {
        // Opened before the table is loaded, so that errors logged while parsing are caught as
        // well.
        using var log = new LogCapture();
        var engine = new RecommendationEngine();

        engine.LoadData(Utility.GetFileData(MissionRequirementDataHolder.FileName));

        Assert.Empty(log.Errors);
        var findings = MissionRequirementLint.Check(engine.m_MissionRequirementData);
        // Written out before the assertion, so that a failing run lists each finding in the test
        // output.
        foreach (var finding in findings) _output.WriteLine(finding);
        Assert.Empty(findings);
        Assert.Empty(MissionRequirementLint.MissingRows(engine.m_MissionRequirementData));
        var rows = engine.m_MissionRequirementData!.m_MissionRequirementDataList;
        // These guard against a table that passes the lint only because it lacks a kind of row:
        // mandatory, advisory, naming a weapon, and naming a drone.
        Assert.Contains(rows, r => r.isMustRequired);
        Assert.Contains(rows, r => !r.isMustRequired);
        Assert.Contains(rows, r => r.m_WeponPKList.Count > 0);
        Assert.Contains(rows, r => r.m_RodezPkList.Exists(d => d.m_RodezPK != Game.Mission.TypeInfoScript.RodezType.None));
    }

    [Fact]
    public void RowsNamingUnknownOrUnfitItems_FailTheLint_EachNamed()
    {
        var engine = new RecommendationEngine();
        // The first two rows have a bad mission; the third has a valid one, so its faults lie in
        // the entries. Category 1 exists, for example, and only its rating of 9000 is out of
        // reach. The last weapon entry is wrong twice, in its kind and in its tier, which brings
        // the expected findings to ten.
        engine.LoadData("""
            {"m_MissionRequirementDataList":[
              {"missionName":"nowhere","mission":4242},
              {"missionName":"pvp","mission":30000},
              {"missionName":"town","mission":5003,"RodezMissionRating":100,
               "m_RodezPkList":[{"m_Type":2,"m_MinimumRating":100,"m_RodezPK":77},{"m_Type":2,"m_MinimumRating":100,"m_RodezPK":3},{"m_Type":2,"m_MinimumRating":100,"m_RodezPK":50}],
               "m_WeponCatagoryList":[{"m_Type":0,"m_MinimumRating":10,"m_WeaponCatagory":9},{"m_Type":0,"m_MinimumRating":9000,"m_WeaponCatagory":1}],
               "m_WeponPKList":[{"m_Type":1,"m_MinimumRating":10,"m_WeaponPK":9999},{"m_Type":0,"m_MinimumRating":10,"m_WeaponPK":1012}]}]}
            """);

        var findings = MissionRequirementLint.Check(engine.m_MissionRequirementData);

        // Each expected text only has to occur within some finding, so the order and the
        // surrounding wording of the findings are free to change.
        foreach (var expected in new[]
                 {
                     "\"nowhere\" (4242): names no mission", "\"pvp\" (30000): PVP_Challenges is not a campaign mission",
                     "drone 77 names no drone", "drone DZ3 does not fly tier 1", "drone Predator is not of the mission's campaign",
                     "category 9 is no weapon category", "no Cannon of the campaign reaches 9000", "weapon 9999 names no weapon",
                     "a weapon entry of kind WeaponGroup", "weapon Laser_HEL does not fit tier 1",
                 })
            Assert.Contains(findings, f => f.Contains(expected, StringComparison.Ordinal));
    }
}
