/*
 * Selects the test Animator.Holds applies to a parameter's stored value.
 */
namespace Quillo.Platform.Rendering;

public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }
