using Velkaris.Game.Mission.Units.Routes;

namespace Velkaris.Levels;

/// <summary>Units standing in the level from the start: <see cref="Count"/> copies of a template around a point, walking a route.</summary>
public sealed record PlacedUnits(string Template, string Team, string At, int Count, float Spread, IReadOnlyList<string> Route, AgentPathFollowScript.TraverseMode Mode, string? Name);
