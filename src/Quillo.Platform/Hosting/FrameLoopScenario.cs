/*
 * Builds a repeatable load for timing frames without a window. Build creates the host, registers
 * Populate as a scene and loads it at once, so the sprites and the routine component exist before
 * the first Frame call. Each Frame steps the host and collects its drawing, while the routines
 * count their steps back into the scenario.
 */
using System.Collections;
using System.Numerics;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.Scheduling;

namespace Quillo.Platform.Hosting;

/// <summary>
/// A busy scene for measuring the frame loop on the headless host: many sprites on screen,
/// a few routines ticking. Benchmarks and the bench command build the same one.
/// </summary>
public sealed class FrameLoopScenario
{
    public const int SpriteCount = 500;
    public const int RoutineCount = 10;

    private FrameLoopScenario(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    /// <summary>Routine steps run so far, to show the routines are alive.</summary>
    public int RoutineTicks { get; private set; }

    public static FrameLoopScenario Build(ulong seed = 7)
    {
        var host = new HeadlessHost(seed);
        var scenario = new FrameLoopScenario(host);
        host.Runtime.RegisterScene("FrameLoop", rt => scenario.Populate(rt));
        host.Runtime.LoadSceneNow("FrameLoop");
        return scenario;
    }

    /// <summary>One frame as a host runs it: update, then collect the drawing.</summary>
    public DrawList Frame()
    {
        // The step comes first so the drawing shows this frame's state; the returned list is
        // refilled by the next call.
        Host.Step();
        return Host.Render();
    }

    private void Populate(GameRuntime rt)
    {
        var texture = rt.Textures.AddTexture("bench", Disc(64));
        var sprite = new Sprite("bench/disc", texture, new PixelRect(0, 0, 64, 64), new Vector2(72, 72));
        var view = rt.Camera.ViewRect;
        var random = rt.Random;

        for (var i = 0; i < SpriteCount; i++)
        {
            // The margin of 36 is half the sprite's 72, which keeps whole discs inside the view.
            var o = rt.CreateObject($"sprite{i}", new Vector3(
                random.Range(view.xMin + 36, view.xMax - 36), random.Range(view.yMin + 36, view.yMax - 36), 0));
            var r = o.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.sortingOrder = i % 4;
            // Adds 0 to 190 to the base colour; sprite 1 adds 97 and gets 0x40A160.
            r.color = Color.FromHex(0x40A0FF + (uint)(i * 97 % 0xBF));
        }

        var ticker = rt.CreateObject("routines").AddComponent<RoutineHost>();
        // Start reads Count and the routines write to Scenario, so both are set before Start runs.
        ticker.Scenario = this;
        ticker.Count = RoutineCount;
    }

    private static ImageData Disc(int size)
    {
        var rgba = new byte[size * size * 4];
        var r = size / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
                var i = (y * size + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                // Alpha falls from full to none over the last pixel inside the radius: at size 64,
                // pixel (0, 31) lies about 31.504 from the centre and gets 126.
                rgba[i + 3] = (byte)(Math.Clamp(r - d, 0f, 1f) * 255);
            }
        return new ImageData(size, size, rgba);
    }

    private sealed class RoutineHost : Component
    {
        public FrameLoopScenario Scenario = null!;
        public int Count;
        /// <summary>
        /// One wait object is yielded by all the routines, so a tick allocates no new one.
        /// </summary>
        private readonly WaitForSeconds _wait = new(0.1f);

        protected internal override void Start()
        {
            for (var i = 0; i < Count; i++) StartCoroutine(Tick());
        }

        private IEnumerator Tick()
        {
            // Never ends by itself; at 60 frames a second, 0.1 s is about six frames between
            // steps.
            while (true)
            {
                yield return _wait;
                Scenario.RoutineTicks++;
            }
        }
    }
}
