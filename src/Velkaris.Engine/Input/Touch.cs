using System.Numerics;

namespace Velkaris.Engine.Input;

/// <summary>One touch: on desktop the mouse's left button is finger 0. Positions are screen pixels, origin bottom-left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase, int TapCount = 1);
