using System.Collections;
using System.Numerics;
using Quillo.Platform.Hosting;
using Quillo.Platform.Physics;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.Scheduling;
using Quillo.Platform.Tweens;

namespace Quillo.Measuring;

/// <summary>
/// A busy scene for measuring the frame loop on the headless host: many sprites on screen,
/// some of them physics bodies tumbling in a closed box, some moved by endless tweens, and a
/// few routines ticking. Benchmarks and the bench command build the same one.
/// </summary>
public sealed class FrameLoopScenario
{
    public const int SpriteCount = 500;
    public const int BodyCount = 100;
    public const int TweenCount = 20;
    public const int RoutineCount = 10;
    private const float BubbleRadius = 36;

    private readonly bool _withBodies;

    private FrameLoopScenario(HeadlessHost host, bool withBodies)
    {
        Host = host;
        _withBodies = withBodies;
    }

    public HeadlessHost Host { get; }

    /// <summary>Routine steps run so far, to show the routines are alive.</summary>
    public int RoutineTicks { get; private set; }

    /// <param name="seed">Seed of the scene's random source.</param>
    /// <param name="withBodies">False leaves the physics out (its sprites stay, unmoving), to tell its cost apart.</param>
    public static FrameLoopScenario Build(ulong seed = 7, bool withBodies = true)
    {
        var host = new HeadlessHost(seed);
        var scenario = new FrameLoopScenario(host, withBodies);
        host.Runtime.RegisterScene("FrameLoop", rt => scenario.Populate(rt));
        host.Runtime.LoadSceneNow("FrameLoop");
        return scenario;
    }

    /// <summary>One frame as a host runs it: update, then collect the drawing.</summary>
    public DrawList Frame()
    {
        Host.Step();
        return Host.Render();
    }

    private void Populate(GameRuntime rt)
    {
        var texture = rt.Textures.AddTexture("bench", Disc(64));
        var sprite = new Sprite("bench/disc", texture, new PixelRect(0, 0, 64, 64), new Vector2(72, 72));
        var view = rt.Camera.ViewRect;
        var random = rt.Random;

        var bodies = new Rigidbody2D[BodyCount];
        for (var i = 0; i < SpriteCount; i++)
        {
            var o = rt.CreateObject($"sprite{i}", new Vector3(
                random.Range(view.xMin + BubbleRadius, view.xMax - BubbleRadius),
                random.Range(view.yMin + BubbleRadius, view.yMax - BubbleRadius), 0));
            var r = o.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.sortingOrder = i % 4;
            r.color = Color.FromHex(0x40A0FF + (uint)(i * 97 % 0xBF));

            if (i < BodyCount)
            {
                if (!_withBodies) continue;
                var body = o.AddComponent<Rigidbody2D>();
                body.gravityScale = 60;
                o.AddComponent<CircleCollider2D>().radius = BubbleRadius;
                bodies[i] = body;
            }
            else if (i < BodyCount + TweenCount)
            {
                var to = new Vector3(
                    random.Range(view.xMin + BubbleRadius, view.xMax - BubbleRadius),
                    random.Range(view.yMin + BubbleRadius, view.yMax - BubbleRadius), 0);
                rt.Tweens.Move(o, to, random.Range(0.5f, 2f))
                    .SetEase(Ease.InOutSine)
                    .SetLoops(-1, LoopType.Yoyo);
            }
        }
        if (_withBodies)
        {
            AddWalls(rt, view);
            rt.CreateObject("kicker").AddComponent<Kicker>().Bodies = bodies;
        }

        var ticker = rt.CreateObject("routines").AddComponent<RoutineHost>();
        ticker.Scenario = this;
        ticker.Count = RoutineCount;
    }

    /// <summary>Four static walls just inside the view, so the bodies stay on screen.</summary>
    private static void AddWalls(GameRuntime rt, Rect view)
    {
        const float thickness = 40;
        void Wall(string name, Vector2 centre, Vector2 size) =>
            rt.CreateObject(name, new Vector3(centre, 0)).AddComponent<BoxCollider2D>().size = size;
        Wall("floor", new Vector2(view.center.X, view.yMin), new Vector2(view.width, thickness));
        Wall("ceiling", new Vector2(view.center.X, view.yMax), new Vector2(view.width, thickness));
        Wall("left", new Vector2(view.xMin, view.center.Y), new Vector2(thickness, view.height));
        Wall("right", new Vector2(view.xMax, view.center.Y), new Vector2(thickness, view.height));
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
                rgba[i + 3] = (byte)(Math.Clamp(r - d, 0f, 1f) * 255);
            }
        return new ImageData(size, size, rgba);
    }

    /// <summary>Throws a few bodies up every fixed step so the pile never settles into sleep.</summary>
    private sealed class Kicker : Component
    {
        public Rigidbody2D[] Bodies = Array.Empty<Rigidbody2D>();
        private int _next;

        protected override void FixedUpdate()
        {
            var random = Runtime.Random;
            for (var k = 0; k < 3 && Bodies.Length > 0; k++)
            {
                var body = Bodies[_next];
                _next = (_next + 1) % Bodies.Length;
                body.velocity = new Vector2(random.Range(-300f, 300f), random.Range(400f, 900f));
            }
        }
    }

    private sealed class RoutineHost : Component
    {
        public FrameLoopScenario Scenario = null!;
        public int Count;
        private readonly WaitForSeconds _wait = new(0.1f);

        protected override void Start()
        {
            for (var i = 0; i < Count; i++) StartCoroutine(Tick());
        }

        private IEnumerator Tick()
        {
            while (true)
            {
                yield return _wait;
                Scenario.RoutineTicks++;
            }
        }
    }
}
