using System.Numerics;
using Quillo.Game.board;
using Quillo.Platform.Input;
using Quillo.Platform.UI;

namespace Quillo.Game.menus.map;

/// <summary>
/// The scrolling of the map: a drag moves it (0.6 map units per design pixel), a release lets it
/// glide on, slowing by a fifth each frame and by <see cref="friction"/> a second; the wheel and
/// the Up and Down keys give it a push. It stays between <see cref="G.MaxMapMove"/> and
/// <see cref="setTop"/> and never moves sideways. Nothing moves while a panel is open.
/// </summary>
public sealed class LevelMap : UiElement
{
    public const float DragFactor = 0.6f;
    public const float SpeedKeptPerFrame = 0.8f;

    /// <summary>Push of one wheel notch, in design pixels of drag.</summary>
    public const float WheelPush = 70f;

    /// <summary>Push of one frame of a held arrow key.</summary>
    public const float KeyPush = 14f;

    public float friction = 10f;
    public Vector2 inertion;
    public bool drag;
    public readonly Vector2[] lastPosition = new Vector2[2];
    public (Vector2 Position, float Time) clickInfo;
    public float setTop = MapLayout.SetTop;

    private long _movedOnFrame = -1;

    public LevelMap() => raycastTarget = true;

    /// <summary>The map's position, in map units (its local y).</summary>
    public float MapY => transform.localPosition.Y;

    protected override bool Draggable => !Runtime.State.IsPanelShown;

    protected override void OnBeginDrag(Vector2 screen)
    {
        if (Runtime.State.IsPanelShown) return;
        drag = true;
        inertion = Vector2.Zero;
        clickInfo = (screen, Runtime.Time.UnscaledTime);
        lastPosition[0] = screen;
    }

    protected override void OnDrag(Vector2 screen, Vector2 delta)
    {
        if (!drag || Runtime.State.IsPanelShown) return;
        inertion = lastPosition[0] - screen;
        MoveBy(inertion);
        lastPosition[0] = screen;
        _movedOnFrame = Runtime.Time.FrameCount;
    }

    protected override void OnEndDrag(Vector2 screen)
    {
        if (!Runtime.State.IsPanelShown) drag = false;
        // A finger that stopped before letting go leaves the map where it is.
        if (_movedOnFrame < Runtime.Time.FrameCount - 1) inertion = Vector2.Zero;
    }

    protected override void OnPointerCancel() => drag = false;

    protected override bool OnScroll(float delta)
    {
        if (Runtime.State.IsPanelShown) return false;
        // The wheel turned away from the player shows what is further up the map.
        inertion = new Vector2(0, delta * WheelPush);
        return true;
    }

    protected override void UiUpdate(float unscaledDelta)
    {
        if (Runtime.State.IsPanelShown) return;
        var input = Runtime.Input;
        if (!drag && !Runtime.UI.FocusShown)
        {
            if (input.GetKey(Key.Up)) inertion = new Vector2(0, KeyPush);
            else if (input.GetKey(Key.Down)) inertion = new Vector2(0, -KeyPush);
        }
        if (drag && _movedOnFrame < Runtime.Time.FrameCount) inertion = Vector2.Zero;
        if (drag || inertion.Y == 0) return;
        MoveBy(inertion);
        var speed = MathF.Max(0, inertion.Length() * SpeedKeptPerFrame - friction * unscaledDelta);
        inertion = speed == 0 ? Vector2.Zero : Vector2.Normalize(inertion) * speed;
    }

    /// <summary>Moves the map by a pointer movement (design pixels, y up), within its limits.</summary>
    public void MoveBy(Vector2 delta) => SetMapY(MapY - DragFactor * delta.Y);

    public void SetMapY(float y)
    {
        var clamped = Math.Clamp(y, G.MaxMapMove, setTop);
        if (clamped != MapY) transform.localPosition = new Vector3(0, clamped, 0);
    }
}
