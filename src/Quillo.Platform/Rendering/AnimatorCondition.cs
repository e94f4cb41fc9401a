namespace Quillo.Platform.Rendering;

/// <summary>
/// One test of a transition on a parameter: If and IfNot read a bool or trigger; the others
/// compare a float or int with <paramref name="threshold"/>.
/// </summary>
public readonly record struct AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold = 0f);
