using System.Numerics;

namespace Quillo.Platform.Input;

/// <summary>One touch: the mouse's left button plays the finger.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
