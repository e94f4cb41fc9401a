/*
 * Runs objects along point paths on a real GameRuntime and compares their positions after a known
 * number of frames. TestRuntime steps 1/16 s at a time, so 16 frames are exactly one second and
 * many expected positions can be compared without tolerance. Straight and Catmull-Rom paths are
 * covered, along with local space, yoyo loops and a start point that is repeated in the path.
 */
using System.Numerics;
using Quillo.Platform.Scenes;
using Quillo.Platform.Tweens;

namespace Quillo.Tests.Runtime.Tweens;

public class TweenPathTests
{
    /// <summary>
    /// Seen from an object at the origin this makes two legs of 10 units, 20 in all, with a
    /// right-angled corner between them.
    /// </summary>
    private static readonly Vector3[] s_corner = { new(10, 0, 0), new(10, 10, 0) };

    private readonly TestRuntime _t = new();
    private GameRuntime Rt => _t.Runtime;

    [Fact]
    public void A_straight_path_starts_where_the_object_stands_and_keeps_an_even_speed()
    {
        var o = Rt.CreateObject("o");
        var done = false;
        Rt.Tweens.Path(o, s_corner, 1f).SetEase(Ease.Linear).OnComplete(() => done = true);

        var seen = new List<Vector3>();
        for (var i = 0; i < 4; i++)
        {
            // Four frames are 0.25 s, a quarter of the 20 units, so the object advances 5 units
            // between readings.
            _t.Step(4);
            seen.Add(o.transform.position);
        }

        Assert.Equal(new[] { new Vector3(5, 0, 0), new Vector3(10, 0, 0), new Vector3(10, 5, 0), new Vector3(10, 10, 0) }, seen);
        Assert.True(done);
    }

    [Fact]
    public void A_catmull_rom_path_bends_through_every_point_and_ends_on_the_last()
    {
        var o = Rt.CreateObject("o");
        // 25 s is exactly the 400 frames stepped below. The object moves roughly 0.05 units a
        // frame, fine enough for the 0.1 limit on passing each point.
        Rt.Tweens.Path(o, s_corner, 25f, PathType.CatmullRom, 10).SetEase(Ease.Linear);

        var nearest = new[] { float.MaxValue, float.MaxValue };
        var lowest = 0f;
        for (var i = 0; i < 400; i++)
        {
            _t.Step();
            var p = o.transform.position;
            for (var k = 0; k < s_corner.Length; k++) nearest[k] = MathF.Min(nearest[k], Vector3.Distance(p, s_corner[k]));
            lowest = MathF.Min(lowest, p.Y);
        }

        Assert.All(nearest, d => Assert.True(d < 0.1f, $"passed {d} away from a point"));
        // Heading for the corner the curve first swings below the straight leg (y = -0.625 half way).
        Assert.InRange(lowest, -0.8f, -0.4f);
        Assert.Equal(s_corner[^1], o.transform.position);
    }

    [Fact]
    public void Points_per_segment_decide_how_finely_the_curve_is_drawn()
    {
        var straight = Rt.CreateObject("straight");
        var coarse = Rt.CreateObject("coarse");
        var fine = Rt.CreateObject("fine");
        Rt.Tweens.Path(straight, s_corner, 1f).SetEase(Ease.Linear);
        Rt.Tweens.Path(coarse, s_corner, 1f, PathType.CatmullRom, 1).SetEase(Ease.Linear);
        Rt.Tweens.Path(fine, s_corner, 1f, PathType.CatmullRom, 20).SetEase(Ease.Linear);

        var fineDiffers = false;
        // Stops one frame short of the full second, because at frame 16 the three objects stand on
        // the same end point.
        for (var i = 0; i < 15; i++)
        {
            _t.Step();
            // One point per segment is the straight path itself.
            Assert.True(Vector3.Distance(straight.transform.position, coarse.transform.position) < 1e-4f);
            fineDiffers |= Vector3.Distance(straight.transform.position, fine.transform.position) > 0.1f;
        }
        Assert.True(fineDiffers);
    }

    [Fact]
    public void A_local_path_runs_in_the_parent_space()
    {
        var parent = Rt.CreateObject("parent", new Vector3(100, 0, 0));
        parent.transform.localRotation = 90f;
        var o = Rt.CreateObject("o", parent.transform);
        Rt.Tweens.LocalPath(o, s_corner, 0.5f);
        _t.Step(8);
        Assert.Equal(s_corner[^1], o.transform.localPosition);
        // The parent's quarter turn takes local (10, 10) to (-10, 10), and its position adds 100
        // to X, giving (90, 10). The rotation brings rounding, hence the tolerance.
        Assert.True(Vector3.Distance(new Vector3(90, 10, 0), o.transform.position) < 1e-3f);
    }

    [Fact]
    public void The_path_is_copied_so_the_caller_may_reuse_its_array()
    {
        var o = Rt.CreateObject("o");
        var points = new[] { new Vector3(8, 0, 0) };
        Rt.Tweens.Path(o, points, 0.5f);
        // Changed after the tween was created but before its first frame, so a path that kept the
        // caller's array would head for the wrong place.
        points[0] = new Vector3(-50, -50, 0);
        _t.Step(8);
        Assert.Equal(new Vector3(8, 0, 0), o.transform.position);
    }

    [Fact]
    public void A_yoyo_path_comes_back_the_way_it_went()
    {
        var o = Rt.CreateObject("o");
        Rt.Tweens.Path(o, s_corner, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        // 20 frames are 1.25 s: the forward round plus a quarter of the way back, 5 units down
        // from (10, 10). The next 8 frames cover 10 units more, round the corner to (5, 0), and
        // the last 4 reach the start.
        _t.Step(20);
        Assert.Equal(new Vector3(10, 5, 0), o.transform.position);
        _t.Step(8);
        Assert.Equal(new Vector3(5, 0, 0), o.transform.position);
        _t.Step(4);
        Assert.Equal(Vector3.Zero, o.transform.position);
    }

    [Fact]
    public void A_path_that_repeats_the_start_point_and_carries_depth_ends_on_its_target()
    {
        // The cloud's hop: from its carrier, through two raised points, to the new carrier.
        var cloud = Rt.CreateObject("cloud", new Vector3(40, 40, 2));
        // The first point equals the object's position, so the first stretch has no length. The
        // NaN check in the loop would catch a division by that zero.
        var path = new[] { new Vector3(40, 40, 2), new Vector3(55, 45, 2), new Vector3(65, 75, 2), new Vector3(80, 80, 2) };
        Rt.Tweens.Path(cloud, path, 0.6f, PathType.CatmullRom).SetEase(Ease.Linear);
        // Ten frames are 0.625 s, just past the 0.6 s duration, so the path has ended when the
        // loop does.
        for (var i = 0; i < 10; i++)
        {
            _t.Step();
            var p = cloud.transform.position;
            Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Y));
            Assert.Equal(2f, p.Z, 4);
        }
        Assert.Equal(path[^1], cloud.transform.position);
    }
}
