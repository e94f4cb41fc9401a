using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Platform.Input;
using Quillo.Platform.Scenes;

namespace Quillo.Game.menus.playpanels;

/// <summary>
/// Aiming from the keyboard: Left and Right turn the aim a degree a frame while held (five with
/// Shift) and show the guide, Space throws at that angle as a released drag does, Tab swaps the
/// shot and the next bubble. The keys act through the same touch steps as the mouse.
/// </summary>
public sealed class KeyboardAim : Component
{
    public const float Step = 1f;
    public const float ShiftStep = 5f;
    private const float Reach = 400f;

    public BubbleManager? manager;

    /// <summary>The aim the keys hold, in degrees (90 straight up).</summary>
    public float angle = 90f;

    public bool IsAiming { get; private set; }

    protected override void Update()
    {
        var m = manager;
        var input = Runtime.Input;
        if (m is null || m.isGuide || m._firedJudge || m.iswinorlose || Runtime.State.IsPaused || Runtime.UI.TopModal is not null
            || Quillo.Game.play.PlaySession.Of(Runtime)?.Input is not null)
        {
            IsAiming = false;
            return;
        }
        // The mouse has the aim while it is pressed.
        if (input.touchCount > 0)
        {
            IsAiming = false;
            return;
        }
        var ready = m.ball_is_move && m.isLineTouch && !m._fired && !m.ball_is_fire && m._shooter is not null;
        if (!ready) return;

        var turn = 0f;
        if (input.GetKey(Key.Left)) turn += 1;
        if (input.GetKey(Key.Right)) turn -= 1;
        if (turn != 0)
        {
            var step = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? ShiftStep : Step;
            angle = Math.Clamp(angle + turn * step, G.shootingMinAngle, G.shootingMaxAngle);
            Aim(m);
        }
        if (input.GetKeyDown(Key.Space))
        {
            if (!IsAiming) Aim(m);
            m.HandleTouchEnded(PointAt(m));
            m.ClearGuideDots();
            IsAiming = false;
        }
        else if (input.GetKeyDown(Key.Tab))
        {
            Runtime.Audio.PlaySound(MenuSounds.Exchange);
            m.ExchangeBull();
        }
        else if (input.GetKeyDown(Key.Hint))
        {
            HintAsked?.Invoke();
        }
    }

    /// <summary>H was pressed while a shot is ready: the panels give the hint (and charge for it).</summary>
    public Action? HintAsked { get; set; }

    /// <summary>Holds the aim at <paramref name="degrees"/> with the guide shown, as the arrow keys would; Space throws it.</summary>
    public void HoldAim(float degrees)
    {
        if (manager is not { } m) return;
        angle = Math.Clamp(degrees, G.shootingMinAngle, G.shootingMaxAngle);
        Aim(m);
    }

    private void Aim(BubbleManager m)
    {
        var p = PointAt(m);
        if (!IsAiming)
        {
            m.HandleTouchBegan(p);
            m.Begin_point = m.SetPoint = p;
            IsAiming = true;
        }
        else m.HandleTouchMoved(p);
    }

    /// <summary>The screen point a finger would hold to aim at <see cref="angle"/>.</summary>
    private Vector2 PointAt(BubbleManager m)
    {
        var s = m.GetShooterPosition();
        var rad = angle * (MathF.PI / 180f);
        return Runtime.Camera.WorldToScreenPoint(new Vector2(s.X + Reach * MathF.Cos(rad), s.Y + Reach * MathF.Sin(rad)));
    }
}
