/*
 * Decides which Animator setters, getters and condition modes fit a parameter.
 */
namespace Quillo.Platform.Rendering;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }
