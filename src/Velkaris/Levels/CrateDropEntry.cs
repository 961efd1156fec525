using Velkaris.Game.Mission;

namespace Velkaris.Levels;

/// <summary>A level file's crate drop: the named point it lands at and the unit that carries it.</summary>
public sealed record CrateDropEntry(string At, TypeInfoScript.UnitType Unit);
