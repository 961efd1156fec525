/*
 * Checks that NavMeshBuilder.BuildFromFile turns a JSON level description into a mesh and reports
 * bad input in a form a level author can act on. Each test gets its own temporary folder, and
 * Write puts the text there as level.json, the name the expected messages contain. The good case
 * checks area and height against figures worked out by hand, while the bad ones look for a
 * position and a problem in a single exception type.
 */
using Velkaris.Engine.Navigation;
using Xunit;

namespace Velkaris.Engine.Tests.Navigation;

public sealed class LevelGeometryTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velkaris-nav-" + Guid.NewGuid().ToString("N"));

    public LevelGeometryTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Write(string json)
    {
        var path = Path.Combine(_dir, "level.json");
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void BuildFromFile_ReadsGroundObstaclesAndRadius()
    {
        // The comment line and the comma after the last obstacle are not strict JSON. They are
        // part of the test: the reader must accept both.
        var path = Write("""
            // the yard behind the depot
            {
              "agentRadius": 1,
              "ground": [ { "height": 2, "points": [[0, 0], [20, 0], [20, 20], [0, 20]] } ],
              "obstacles": [ { "points": [[8, 8], [12, 8], [12, 12], [8, 12]] }, ],
            }
            """);
        var mesh = NavMeshBuilder.BuildFromFile(path);
        Assert.Equal(1f, mesh.AgentRadius);
        // A radius of 1 takes 1 m off each side of the ground, 20 to 18, and adds 1 m to each side
        // of the obstacle, 4 to 6. That leaves 324 - 36 = 288 square metres.
        Assert.Equal(18f * 18f - 6f * 6f, mesh.Area, 1);
        Assert.True(mesh.SamplePosition(new(10, 2, 10), out var hit, 5));
        Assert.Equal(2f, hit.Position.Y);
        // The grown obstacle spans 7 to 13 on both axes, so from its centre at 10 the nearest
        // walkable point is 3 m away.
        Assert.Equal(3f, hit.Distance, 3);
    }

    /// <summary>
    /// Positions are line and column, both counted from 1. In the "two points" row, 3:30 is the
    /// opening bracket of the points array. Errors about a whole polygon point at its opening brace
    /// instead, as 3:5 does for crossing edges.
    /// </summary>
    [Theory]
    [InlineData("truncated", "{\n  \"ground\": [ { \"points\": [[0, 0], [4, 0]", "level.json:2:", "malformed JSON")]
    [InlineData("two points", "{\n  \"ground\": [\n    { \"height\": 0, \"points\": [[0, 0], [1, 0]] }\n  ]\n}", "level.json:3:30:", "at least 3 points")]
    [InlineData("misspelt key", "{\n  \"ground\": [ { \"points\": [[0, 0], [4, 0], [4, 4]] } ],\n  \"obstacle\": []\n}", "level.json:3:3:", "unknown key \"obstacle\"")]
    [InlineData("text for a number", "{\n  \"ground\": [ { \"points\": [[0, 0], [4, \"x\"], [4, 4]] } ]\n}", "level.json:2:40:", "expected a number")]
    [InlineData("no ground", "{ \"obstacles\": [] }", "level.json:1:1:", "no \"ground\"")]
    [InlineData("empty ground", "{ \"ground\": [] }", "level.json:1:1:", "no walkable area")]
    [InlineData("crossing edges", "{\n  \"ground\": [\n    { \"points\": [[0, 0], [10, 10], [10, 0], [0, 10]] }\n  ]\n}", "level.json:3:5:", "not simple")]
    [InlineData("narrower than an agent", "{\n  \"agentRadius\": 0.5,\n  \"ground\": [\n    { \"points\": [[0, 0], [20, 0], [20, 0.8], [0, 0.8]] }\n  ]\n}", "level.json:4:5:", "no walkable area")]
    [InlineData("covered by an obstacle", "{ \"ground\": [ { \"points\": [[0, 0], [4, 0], [4, 4], [0, 4]] } ],\n  \"obstacles\": [ { \"points\": [[-1, -1], [5, -1], [5, 5], [-1, 5]] } ] }", "level.json:1:15:", "no walkable area")]
    public void BadDescription_IsOneErrorNamingFileAndPosition(string label, string json, string where, string problem)
    {
        var path = Write(json);
        var e = Assert.Throws<LevelGeometryException>(() => NavMeshBuilder.BuildFromFile(path));
        Assert.True(e.Message.Contains(where, StringComparison.Ordinal) && e.Message.Contains(problem, StringComparison.Ordinal), $"{label}: {e.Message}");
        Assert.StartsWith(path, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void MissingFile_IsALevelGeometryError()
    {
        var path = Path.Combine(_dir, "none.json");
        // A missing file surfaces as the same exception type as bad content, so a caller needs one
        // catch for both.
        var e = Assert.Throws<LevelGeometryException>(() => NavMeshBuilder.BuildFromFile(path));
        Assert.Contains("none.json", e.Message, StringComparison.Ordinal);
    }
}
