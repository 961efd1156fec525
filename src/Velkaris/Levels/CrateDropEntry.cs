using Velkaris.Game.Mission;

namespace Velkaris.Levels;

public sealed record CrateDropEntry(string At, TypeInfoScript.UnitType Unit);
