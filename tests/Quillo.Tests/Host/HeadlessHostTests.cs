/*
 * Pins down how HeadlessHost runs a game without a window: fixed frame times, injected input, the
 * draw list and repeatable starting state. Input tests inject events and then step, because events
 * only reach the game through a frame. InputRecorder reads Runtime.Input in its Update, as a game
 * component would, and notes what each frame showed.
 */
using System.Numerics;
using Quillo.Platform.Hosting;
using Quillo.Platform.Input;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;

namespace Quillo.Tests.Host;

public class HeadlessHostTests
{
    private sealed class InputRecorder : Component
    {
        public readonly List<(TouchPhase Phase, Vector2 Position)> Touches = new();
        public readonly List<long> BackFrames = new();
        public readonly List<long> EnterHeldFrames = new();

        protected internal override void Update()
        {
            var input = Runtime.Input;
            // A frame without a touch adds no entry, so the list also tells how many frames had
            // one.
            if (input.touchCount > 0)
            {
                var t = input.GetTouch(0);
                Touches.Add((t.phase, t.position));
            }
            if (input.BackPressed) BackFrames.Add(Runtime.Time.FrameCount);
            if (input.GetKey(Key.Enter)) EnterHeldFrames.Add(Runtime.Time.FrameCount);
        }
    }

    [Fact]
    public void Sixty_frames_are_one_second_of_game_time_and_fifty_fixed_steps()
    {
        var host = new HeadlessHost();
        host.Step(60);

        Assert.Equal(60, host.Runtime.Time.FrameCount);
        Assert.Equal(1f, host.Runtime.Time.Time, 3);
        // One second split into 50 steps is 0.02 s a step against 1/60 s a frame, so some frames
        // run no fixed step.
        Assert.Equal(50, host.Runtime.Time.FixedStepCount);
        Assert.Equal(60, host.FramesRun);
    }

    /// <summary>
    /// The middle row needs 0 frames and runs none, which shows that the condition is tested before
    /// the first step. In the last row, 500 is out of reach, so the run gives up after 100 frames
    /// and returns false.
    /// </summary>
    [Theory]
    [InlineData(10, 100, true, 10)]
    [InlineData(0, 100, true, 0)]
    [InlineData(500, 100, false, 100)]
    public void Run_until_stops_as_soon_as_the_condition_holds_or_at_the_frame_limit(int framesNeeded, int maxFrames, bool expected, int framesRun)
    {
        var host = new HeadlessHost();
        var held = host.RunUntil(() => host.Runtime.Time.FrameCount >= framesNeeded, maxFrames);

        Assert.Equal(expected, held);
        Assert.Equal(framesRun, host.FramesRun);
    }

    [Fact]
    public void Each_injected_pointer_event_takes_its_own_frame_and_positions_stay_y_up()
    {
        var host = new HeadlessHost();
        var recorder = host.Runtime.CreateObject("probe").AddComponent<InputRecorder>();
        host.Step();

        host.PointerDown(new Vector2(100, 200));
        host.PointerMove(new Vector2(150, 260));
        host.PointerUp(new Vector2(150, 260));
        // One frame more than there are events: a touch that lingered after Ended would add a
        // fourth entry and break the comparison.
        host.Step(4);

        Assert.Equal(
            new[]
            {
                (TouchPhase.Began, new Vector2(100, 200)),
                (TouchPhase.Moved, new Vector2(150, 260)),
                (TouchPhase.Ended, new Vector2(150, 260)),
            },
            recorder.Touches);
        // The pointer's place outlives the touch and stays where it was released.
        Assert.Equal(new Vector2(150, 260), host.Runtime.Input.mousePosition);
    }

    [Fact]
    public void A_pressed_key_reads_as_one_press_on_the_next_frame_only()
    {
        var host = new HeadlessHost();
        var recorder = host.Runtime.CreateObject("probe").AddComponent<InputRecorder>();
        // Three frames have run by the time the keys are pressed, so the next is frame 4. Both
        // keys show up in that one frame, unlike pointer events, and the two frames after it would
        // record a key that stayed down.
        host.Step(3);

        host.PressKey(Key.Escape);
        host.PressKey(Key.Enter);
        host.Step(3);

        Assert.Equal(new long[] { 4 }, recorder.BackFrames);
        Assert.Equal(new long[] { 4 }, recorder.EnterHeldFrames);
    }

    [Fact]
    public void Drawing_added_after_the_runtime_comes_last_in_the_list()
    {
        var host = new HeadlessHost { AfterRender = (_, list) => list.Add(DrawKind.Circle).Size = new Vector2(5, 0) };

        var list = host.Render();

        // The scene is empty, so the circle is the sole item and was added just once.
        Assert.Equal(1, list.Count);
        Assert.Equal(DrawKind.Circle, list.Items[^1].Kind);
    }

    [Fact]
    public void Render_collects_the_scene_into_one_reused_canvas_sized_list()
    {
        var host = new HeadlessHost();
        // Two by two pixels at four bytes each need 16 bytes.
        var texture = host.Runtime.Textures.AddTexture("white", new ImageData(2, 2, new byte[16]));
        var o = host.Runtime.CreateObject("dot", new Vector3(0, 0, 0));
        o.AddComponent<SpriteRenderer>().sprite = new Sprite("dot", texture, new PixelRect(0, 0, 2, 2), new Vector2(10, 10));
        host.Step();

        var first = host.Render();
        var second = host.Render();

        // The second call hands back the same object, so a caller must read what it needs before
        // rendering again. The count of 1 below shows that the list is refilled, not added to.
        Assert.Same(first, second);
        Assert.Equal((1080f, 1920f), (second.CanvasWidth, second.CanvasHeight));
        Assert.Equal(1, second.Count);
        Assert.Equal(DrawKind.Sprite, second.Items[0].Kind);
        // World origin at the centre of the canvas, in screen pixels y down.
        Assert.Equal(new Vector2(540, 960), second.Items[0].Position);
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_the_clock_starts_on_a_fixed_date()
    {
        var a = new HeadlessHost(seed: 42);
        var b = new HeadlessHost(seed: 42);

        for (var i = 0; i < 20; i++) Assert.Equal(a.Runtime.Random.Range(0, 1000), b.Runtime.Random.Range(0, 1000));
        // No frame has run, so the two clocks agree only if neither starts from the machine's own
        // time.
        Assert.Equal(a.Runtime.Clock.Now, b.Runtime.Clock.Now);
    }
}
