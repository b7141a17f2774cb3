using System.Numerics;

namespace Bellhop.Engine.Input;

/// <summary>A finger (or the pressed mouse) this frame. Positions are pixels from the bottom-left, y up.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
