using System.Numerics;

namespace MagicPuzzles.Engine.Input;

/// <summary>One finger during one frame: screen position in pixels (top-left origin) and its movement since the last frame.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
