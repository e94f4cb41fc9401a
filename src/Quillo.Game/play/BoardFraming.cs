using Quillo.Game.board;

namespace Quillo.Game.play;

/// <summary>
/// Where the board rests under the top bar and how it comes in when a level opens. Heights are
/// the world y of the board's top edge (the top row's upper edge).
/// </summary>
public static class BoardFraming
{
    /// <summary>Height of the play screen's top bar in canvas pixels; nothing else sits above the board.</summary>
    public const float TopBarHeight = 170f;

    /// <summary>Room left between the bar and the top row.</summary>
    public const float Margin = 6f;

    private const float RowPitch = G.radius * 1.7320508f;

    /// <summary>
    /// How far below its usual height the board may rest so that a board that nearly fits shows
    /// its top row: two and a half rows.
    /// </summary>
    public const float MaxDrop = 2.5f * RowPitch;

    /// <summary>How far below its resting place the board starts when a level opens: two rows.</summary>
    public const float OpeningRise = 2f * RowPitch;

    /// <summary>
    /// The resting top: the usual one (lowest hanging row at its fixed height over the launcher),
    /// lowered to just under the bar when that is all it takes to show the top row. A board far
    /// taller than the screen keeps its usual place, its top row above the screen.
    /// </summary>
    public static float RestingTop(float usualTop, float topLimit) =>
        usualTop > topLimit && usualTop - topLimit <= MaxDrop + 0.01f ? topLimit : usualTop;

    /// <summary>
    /// Where the opening slide starts: on screen, a little below the resting place, and never with
    /// the top row under the bar, so a tall board first shows the row it hangs from.
    /// </summary>
    public static float OpeningTop(float restingTop, float topLimit) => MathF.Min(topLimit, restingTop - OpeningRise);

    /// <summary>Seconds the opening slide takes over a distance: brisk, a little longer for a long way.</summary>
    public static float OpeningSeconds(float distance) => Math.Clamp(0.3f + MathF.Abs(distance) / 1000f, 0.45f, 1f);
}
