namespace Velkaris.Game.Mission.Cameras;

/// <summary>The thermal look of a unit: the same as <see cref="FlirColorScript"/>.</summary>
public class UnitColorScipt : FlirColorScript;
