namespace Velkaris.Engine.Routines;

/// <summary>Base of the values a routine yields to say how long to wait.</summary>
public abstract class YieldInstruction;
