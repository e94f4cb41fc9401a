/*
 * Names a button's four possible states.
 */
namespace Quillo.Platform.UI;

/// <summary>
/// Normal is 0, so an unset field starts as Normal.
/// </summary>
public enum UiButtonState { Normal, Hover, Pressed, Disabled }
