/*
 * Tests the turning arithmetic alone, without a scene. SetTarget works out a turn from the board's
 * centre, the launcher and the parked ball, scaled by a factor, and Advance then moves Degrees
 * towards it frame by frame until it returns false. The two values have opposite signs: angle is
 * positive for a clockwise turn, while Degrees counts counter-clockwise.
 */
using System.Numerics;
using Quillo.Game.subboards;

namespace Quillo.Tests.SubBoards;

public sealed class TurningMotionTests
{
    private static readonly Vector2 s_centre = new(0, 200);
    private static readonly Vector2 s_launcher = new(0, -330);

    /// <summary>
    /// A new motion for each call keeps earlier turns out of the result. It returns the planned
    /// angle and no frame is advanced.
    /// </summary>
    private static float Turn(Vector2 ball, float factor)
    {
        var m = new TurningMotion();
        m.SetTarget(s_centre, s_launcher, ball, factor);
        return m.angle;
    }

    [Theory]
    [InlineData(-150, 250, true)]   // left of the centre: clockwise (positive)
    [InlineData(150, 250, false)]   // right of it: counter-clockwise
    [InlineData(-80, 60, true)]
    [InlineData(90, 120, false)]
    public void A_shot_left_of_the_centre_turns_the_board_clockwise_and_one_right_of_it_counter_clockwise(float x, float y, bool clockwise)
    {
        var a = Turn(new Vector2(x, y), 0.5f);
        Assert.True(clockwise ? a > 1f : a < -1f, $"turn {a}");
    }

    [Theory]
    [InlineData(-150, 250)]
    [InlineData(120, 100)]
    [InlineData(-40, 330)]
    public void The_main_board_turns_two_thirds_of_what_a_cluster_turns(float x, float y)
    {
        var ball = new Vector2(x, y);
        var cluster = Turn(ball, 0.5f);
        var main = Turn(ball, 1f / 3f);
        // The factors 1/3 and 1/2 stand in the ratio 2/3, so a cluster turn of 45 degrees means 30
        // for the main board. The limits below follow the same ratio, 90 against 60.
        Assert.Equal(cluster * 2f / 3f, main, 3);
        Assert.InRange(MathF.Abs(cluster), 0f, 90f);
        Assert.InRange(MathF.Abs(main), 0f, 60f);
    }

    [Fact]
    public void A_shot_whose_line_passes_through_the_centre_hardly_turns_the_board()
    {
        // Straight up from the launcher into the bottom of the centre.
        Assert.InRange(MathF.Abs(Turn(new Vector2(0, 140), 0.5f)), 0f, 0.01f);
        // A shot parked on the centre itself gives no direction at all.
        Assert.Equal(0f, Turn(s_centre, 0.5f));
    }

    [Fact]
    public void The_board_approaches_its_target_over_frames_and_then_stays_still()
    {
        var m = new TurningMotion();
        m.SetTarget(s_centre, s_launcher, new Vector2(-150, 250), 0.5f);
        var target = -m.angle; // clockwise on screen is negative in counter-clockwise degrees
        var frames = 0;
        var last = 0f;
        while (m.Advance(1f / 60f))
        {
            // The distance to the target may not grow from one frame to the next, which rules out
            // overshooting by more than the last gap. The small allowance covers float rounding.
            Assert.True(MathF.Abs(m.Degrees - target) <= MathF.Abs(last - target) + 1e-4f, "the turn moved away from its target");
            last = m.Degrees;
            Assert.True(++frames < 2000, "the board never arrived");
        }
        // Compared in whole degrees, as the motion may stop a fraction short of its target.
        Assert.Equal(target, m.Degrees, 0);
        Assert.False(m.Advance(1f / 60f));
        // The last value was stored while Advance still returned true, so this also shows that a
        // call returning false leaves Degrees unchanged.
        Assert.Equal(last, m.Degrees);
    }

    [Fact]
    public void Turns_add_up_from_where_the_board_stands()
    {
        var m = new TurningMotion();
        var ball = new Vector2(-150, 250);
        m.SetTarget(s_centre, s_launcher, ball, 0.5f);
        var first = m.angle;
        while (m.Advance(0.1f)) { }
        m.SetTarget(s_centre, s_launcher, ball, 0.5f);
        while (m.Advance(0.1f)) { }
        // After the second SetTarget, angle holds just the second turn, which is why the first was
        // kept aside for the sum.
        Assert.Equal(-(first + m.angle), m.Degrees, 0);
        m.Reset();
        Assert.Equal(0f, m.Degrees);
        // Reset must also drop the pending target, or this call would start moving again.
        Assert.False(m.Advance(0.1f));
    }
}
