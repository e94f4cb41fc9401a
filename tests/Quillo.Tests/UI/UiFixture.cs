/*
 * Drives the platform's host one frame at a time for the interface tests. A pointer or key call
 * hands the host an event and then steps a frame, so its effect can be read as soon as the call
 * returns. WorldTouches runs as a component in the same runtime and sorts the frames by whether
 * the interface had captured the pointer, which lets a test tell whose touch it was.
 */
using System.Numerics;
using Quillo.Platform.Hosting;
using Quillo.Platform.Input;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;
using Quillo.Tests.Rendering;

namespace Quillo.Tests.UI;

/// <summary>A headless host with one canvas, and a pointer driven in design pixels with y up.</summary>
internal sealed class UiFixture
{
    public readonly HeadlessHost Host = new();
    public readonly GameRuntime Rt;
    public readonly UiCanvas Canvas;

    public UiFixture()
    {
        Rt = Host.Runtime;
        Rt.Renderer.Fonts = FontMetrics.FromFile(FontMetricsTests.FontPath());
        Canvas = UiCanvas.Create(Rt);
    }

    public T Add<T>(string name, Vector2 anchor, Vector2 position, Vector2 size, Transform? parent = null) where T : UiElement, new()
    {
        var o = Rt.CreateObject(name, parent ?? Canvas.transform);
        var e = o.AddComponent<T>();
        // The position is an offset from this anchor. The pivot is left at its default, so a
        // caller that needs another sets it afterwards.
        e.SetAnchor(anchor);
        e.anchoredPosition = position;
        e.size = size;
        return e;
    }

    public void Frame(int n = 1) => Host.Step(n);

    public void Move(Vector2 screen) { Host.PointerMove(screen); Frame(); }
    public void Down(Vector2 screen) { Host.PointerDown(screen); Frame(); }
    public void Up(Vector2 screen) { Host.PointerUp(screen); Frame(); }
    public void Tap(Vector2 screen) { Down(screen); Up(screen); }

    public void Key(Key key) { Host.PressKey(key); Frame(); }

    public DrawList Render() => Host.Render();
}

/// <summary>Stands for the world: notes every frame in which it saw a touch the interface did not capture.</summary>
internal sealed class WorldTouches : Component
{
    public int Uncaptured;
    public int Captured;

    protected internal override void Update()
    {
        var input = Runtime.Input;
        // On the release frame the button is no longer held, so the release is asked for too; a
        // tap therefore counts as two frames.
        if (!input.GetMouseButton(0) && !input.GetMouseButtonUp(0)) return;
        if (input.PointerCaptured) Captured++;
        else Uncaptured++;
    }
}
