/*
 * Measures a timed level's clock against the frames run, at 60 a second, starting after one real
 * shot.
 */
using Quillo.Game.board;
using Quillo.Tests.Board;

namespace Quillo.Tests.Play;

public class TimedClockSceneTests
{
    [Theory]
    [InlineData(10)]
    [InlineData(45)]
    public void A_timed_level_counts_real_seconds_of_play(int seconds)
    {
        using var scene = new PlayScene().Level(9210, 0, 1, 100, "31 31 31 31 31 31 31 31 31 31 31").Open(9210);
        scene.Shoot(90f);
        var start = scene.Runtime.State.LevelTime;
        var frames = scene.Host.FramesRun;

        // Allows twice the expected frames, so a stalled clock fails instead of hanging.
        Assert.True(scene.Host.RunUntil(() => scene.Runtime.State.LevelTime >= start + seconds, 2 * seconds * 60));

        var elapsed = (scene.Host.FramesRun - frames) / 60.0;
        // Up to a second short is accepted, as the start may be read partway through a second.
        Assert.InRange(elapsed, seconds - 1.0, seconds + 0.2);
        Assert.Equal(100 - start - seconds, scene.Manager.Target_quantity - scene.Manager.Target_current_number);
    }
}
