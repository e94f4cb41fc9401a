using System.Numerics;
using Quillo.Platform.Scenes;

namespace Quillo.Game.menus;

/// <summary>
/// Fits the camera to the screen when it starts: a taller screen than the design shows more of
/// the world vertically at the same width. An optional background is stretched to match.
/// </summary>
public sealed class CameraAdjust : Component
{
    public float width = 480;
    public float height = 800;
    public float startFOV = 60;
    public float rate1 = 1;
    public float rate2;
    /// <summary>Whether this object drives the runtime's camera.</summary>
    public bool CurrentCamera = true;
    public bool IsSetBg;
    public Transform? BgTrans;
    public Vector3 BgScale = Vector3.One;

    /// <summary>The screen size the fit is computed for; the canvas when not set.</summary>
    public Vector2? ScreenSize;

    protected override void Start()
    {
        var screen = ScreenSize ?? Runtime.Camera.CanvasSize;
        rate1 = height / width;
        rate2 = screen.Y / screen.X;
        if (CurrentCamera) Runtime.Camera.orthographicSize = CameraSize(rate1, rate2, startFOV);
        if (IsSetBg && BgTrans is not null)
        {
            var s = BgTrans.localScale;
            BgScale = new Vector3(s.X, s.Y, 1);
            var k = MathF.Max(rate1, rate2) / MathF.Min(rate1, rate2);
            BgTrans.localScale = new Vector2(s.X * k, s.Y * k);
        }
    }

    /// <summary>The camera size for a design aspect <paramref name="designRate"/> on a screen of aspect <paramref name="screenRate"/> (height over width).</summary>
    public static float CameraSize(float designRate, float screenRate, float startFov) => screenRate * startFov / designRate;
}
