namespace Quillo.Platform.Input;

/// <summary>Where a touch is in its life: down, moving, held still, lifted, or taken away.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }
