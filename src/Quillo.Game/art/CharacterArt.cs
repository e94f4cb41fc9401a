/*
 * Turns every clip and frame number into a Pose and yields a sprite recipe whose callback later
 * paints that pose. PoseOf holds the timing: it starts from Pose.Stand and changes the fields the
 * clip moves. Paint holds the looks: it draws in a box 100 units wide, from the shadow at the back
 * to the arms in front, with Arm, Quills and SpikyBall for the parts. Nothing is kept between
 * frames, so GameIcon can paint a pose of its own.
 */
using System.Numerics;
using SkiaSharp;

namespace Quillo.Game.art;

/// <summary>
/// The launcher character, a round little hedgehog, posed frame by frame for each clip. Every
/// frame is painted from a pose (bob, squash, lean, arm angles, face) so the clips stay on model.
/// </summary>
internal static class CharacterArt
{
    /// <summary>
    /// Side of a frame in pixels. Paint scales its 100-unit box by this over 100, and GameIcon
    /// divides by it to cancel that scale.
    /// </summary>
    public const int FramePixels = 176;
    public const float FrameWorld = 180f;

    internal struct Pose
    {
        public float Bob;       // upward offset in box units
        public float Squash;    // 1 = round; below 1 squashes down
        public float Lean;      // degrees, positive leans right
        public float ArmL;      // degrees from hanging down, positive swings outward and up
        public float ArmR;
        public FaceMood Mood;
        public float Rolled;    // 0 standing, 1 curled into a spiky ball
        public float Spin;      // degrees, while rolled
        public float Glow;      // streak sparkle strength
        public bool HoldBall;   // a bubble held up between the hands

        /// <summary>
        /// Poses start here and not from a default struct, whose Squash of 0 would make Paint
        /// divide by zero. Each read builds a fresh value to change.
        /// </summary>
        public static Pose Stand => new() { Squash = 1f, ArmL = 15, ArmR = 15, Mood = FaceMood.Happy };
    }

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        foreach (var (clip, count) in SpriteNames.ShooterClips)
            for (var f = 0; f < count; f++)
            {
                var pose = PoseOf(clip, f, count);
                yield return new SpriteRecipe(SpriteNames.ShooterFrame(clip, f), FramePixels, FramePixels,
                    new Vector2(FrameWorld, FrameWorld), new Vector2(0.5f, 0.5f), c => Paint(c, pose));
            }
    }

    /// <summary>
    /// Half a cosine wave, slow at both ends: 0, 0.5 and 1 map to themselves. Input beyond 1 is
    /// clamped and rests at 1.
    /// </summary>
    private static float Ease(float t) => 0.5f - 0.5f * MathF.Cos(Math.Clamp(t, 0, 1) * MathF.PI);

    internal static Pose PoseOf(string clip, int f, int n)
    {
        var p = Pose.Stand;
        // Runs from 0 on the first frame to 1 on the last; a one-frame clip would divide by zero,
        // so it stays at 0. The entrance and the throws are timed by f instead, so a new frame
        // count does not stretch them.
        var t = n <= 1 ? 0 : f / (float)(n - 1);
        switch (clip)
        {
            case SpriteNames.ShootBegin:
                if (f < 14)
                {
                    // curled up, dropping in and bouncing twice
                    p.Rolled = 1;
                    p.Spin = f * 40;
                    // A steady fall from 110 at frame 0 to 55 at frame 3, then bounces that peak
                    // at 28 on frame 8 and at 10 on frame 12. The ball touches down on frames 6
                    // and 10, the two squashed below.
                    var drop = f < 6 ? (1 - f / 6f) * 110 : f < 10 ? MathF.Sin((f - 6) / 4f * MathF.PI) * 28 : MathF.Sin((f - 10) / 4f * MathF.PI) * 10;
                    p.Bob = drop;
                    p.Squash = f is 6 or 10 ? 0.82f : 1f;
                }
                else if (f < 24)
                {
                    // Frame 14 is still a full ball, frame 15 is at about 0.97 and frame 23
                    // reaches 0. Spin shrinks on the same curve, so the ball is upright when it
                    // has faded out.
                    p.Rolled = 1 - Ease((f - 14) / 9f);
                    p.Spin = (1 - Ease((f - 14) / 9f)) * 40;
                    p.Squash = f == 23 ? 0.9f : 1f;
                    p.Mood = f < 20 ? FaceMood.Closed : FaceMood.Happy;
                }
                else
                {
                    // a cheerful wave, then ready to throw
                    var w = (f - 24) / 15f;
                    p.ArmR = 120 + MathF.Sin(w * MathF.PI * 4) * 30;
                    p.Mood = f is 30 or 31 ? FaceMood.Closed : FaceMood.Joy;
                    p.Bob = MathF.Abs(MathF.Sin(w * MathF.PI * 2)) * 4;
                    // Lowers the arm through 105, 75 and 45 to 15 on frame 39, the angle in
                    // Pose.Stand, so the clip ends at rest.
                    if (f >= 36) { p.ArmR = 15 + (39 - f) * 30; p.Mood = FaceMood.Happy; }
                }
                break;
            case SpriteNames.ShootLeft:
            case SpriteNames.ShootRight:
            {
                // wind up on frames 0-3, let go between 3 and 4, follow through
                var side = clip == SpriteNames.ShootLeft ? -1 : 1;
                // The throwing arm goes 15, 3, -9, -21, jumps to 150 at the release on frame 4,
                // then falls by 30 a frame. The other arm keeps its resting 15.
                var arm = f <= 3 ? 15 - f * 12 : f == 4 ? 150 : 150 - (f - 4) * 30;
                // Leans away from the throw, then into it: a left throw leans 9 degrees right on
                // frame 3, 12 left on frame 4 and is upright from frame 8.
                var lean = f <= 3 ? -side * f * 3 : side * Math.Max(0, 12 - (f - 4) * 3);
                if (side < 0) p.ArmL = arm; else p.ArmR = arm;
                p.Lean = lean;
                p.Squash = f == 3 ? 0.93f : 1f;
                p.Mood = f is 4 or 5 ? FaceMood.Joy : FaceMood.Happy;
                p.HoldBall = false;
                break;
            }
            case SpriteNames.ShootMiddle:
            {
                // both hands up, release between frames 5 and 6
                var up = f <= 5 ? f * 28 : 160 - (f - 6) * 35;
                p.ArmL = p.ArmR = Math.Max(15, up);
                p.Squash = f == 4 ? 0.9f : f == 6 ? 1.06f : 1f;
                p.Bob = f == 6 ? 6 : 0;
                p.Mood = f >= 6 && f <= 7 ? FaceMood.Joy : FaceMood.Happy;
                break;
            }
            case SpriteNames.ShootIdle1:
                // One whole sine wave, so the first and last frames match and the clip can loop
                // without a jump.
                p.Squash = 1f - 0.04f * MathF.Sin(t * MathF.Tau);
                p.Mood = f is 8 or 9 ? FaceMood.Closed : FaceMood.Happy;
                break;
            case SpriteNames.ShootIdle2:
                p.Lean = MathF.Sin(t * MathF.Tau) * 6;
                p.Squash = 1f - 0.03f * MathF.Sin(t * MathF.Tau * 2);
                p.ArmL = 15 + MathF.Sin(t * MathF.Tau) * 8;
                p.ArmR = 15 - MathF.Sin(t * MathF.Tau) * 8;
                p.Mood = f == 5 ? FaceMood.Closed : FaceMood.Happy;
                break;
            case SpriteNames.ShootWin:
                // The absolute value makes two hops out of one sine wave, landing at t 0, 0.5 and
                // 1; the next line flattens the body within 3 units of the ground.
                p.Bob = MathF.Abs(MathF.Sin(t * MathF.PI * 2)) * 26;
                p.Squash = p.Bob < 3 ? 0.88f : 1.04f;
                p.ArmL = p.ArmR = 150 + MathF.Sin(t * MathF.PI * 4) * 15;
                p.Mood = FaceMood.Joy;
                break;
            case SpriteNames.ShootFailed:
                // Ease clamps its input, so the slump is complete two thirds of the way through,
                // while the lean and the sinking go on to the last frame.
                p.Squash = 1f - 0.1f * Ease(t * 1.5f);
                p.Lean = -4 * Ease(t);
                p.ArmL = p.ArmR = 5;
                p.Mood = FaceMood.Sad;
                p.Bob = -4 * Ease(t);
                break;
            case SpriteNames.ShootFiveBattle:
                p.Lean = MathF.Sin(t * MathF.Tau) * 14;
                p.Bob = MathF.Abs(MathF.Sin(t * MathF.Tau)) * 12;
                p.ArmL = 110 + MathF.Sin(t * MathF.Tau) * 40;
                p.ArmR = 110 - MathF.Sin(t * MathF.Tau) * 40;
                p.Mood = FaceMood.Joy;
                p.Glow = 0.6f + 0.4f * MathF.Sin(t * MathF.Tau * 2);
                break;
        }
        return p;
    }

    private static readonly SKColor Quill = Ink.Hex(0x8A5A3C);
    private static readonly SKColor QuillTip = Ink.Hex(0xD9A46C);
    private static readonly SKColor Skin = Ink.Hex(0xFFE2C4);
    private static readonly SKColor SkinShade = Ink.Hex(0xF0BF94);

    internal static void Paint(SKCanvas c, Pose p)
    {
        // This scale is set before the Save below and so stays on the canvas. A caller that goes
        // on drawing needs its own Save and Restore, as in GameIcon.
        c.Scale(FramePixels / 100f);
        const float cx = 50, groundY = 90;
        var bodyR = 27f;
        // Keeps the bottom of an upright body at 84 whatever the squash: the centre is at 57 when
        // round and about 61.9 at 0.82. Bob then lifts the whole figure.
        var cy = groundY - bodyR * p.Squash - 6 - p.Bob;

        // ground shadow shrinks as the character rises
        using (var sh = Brush.Fill(new SKColor(40, 20, 60, (byte)(70 - Math.Min(50, p.Bob)))))
        {
            sh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2);
            var w = 26 - Math.Min(12, p.Bob * 0.1f);
            c.DrawOval(new SKRect(cx - w, groundY - 3, cx + w, groundY + 3), sh);
        }
        if (p.Glow > 0)
        {
            using var g = Brush.Fill(Ink.A(Ink.Hex(0xFFE066), 0.55f * p.Glow));
            g.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            c.DrawCircle(cx, cy, bodyR + 14, g);
        }

        c.Save();
        c.Translate(cx, cy);
        c.RotateDegrees(p.Lean);
        // Width grows as height shrinks: 0.82 high gives about 1.10 wide. Squash must stay above
        // 0. Set after the rotation, the scale follows the leaning body's own axes.
        c.Scale(1f / MathF.Sqrt(p.Squash), p.Squash);

        if (p.Rolled > 0.99f)
        {
            // Spin is applied innermost, so a landing ball turns inside its squash and the
            // flattened side stays down.
            c.RotateDegrees(p.Spin);
            SpikyBall(c, bodyR + 4);
            c.Restore();
            return;
        }

        // quills behind the body; they lift with a happy mood and droop with a sad one
        var droop = p.Mood == FaceMood.Sad ? 0.88f : 1f;
        // Goes before the belly and face because it ends with a solid disc that they must cover.
        // Curling draws the tips in, towards 0.7 of their reach.
        Quills(c, bodyR, 1f - p.Rolled * 0.3f, droop, p.Glow);

        // feet
        using (var foot = Brush.Fill(Ink.Hex(0x6B4226)))
        {
            c.DrawOval(new SKRect(-18, bodyR - 6, -4, bodyR + 2), foot);
            c.DrawOval(new SKRect(4, bodyR - 6, 18, bodyR + 2), foot);
        }
        // belly and face
        using (var belly = Brush.Fill(Skin))
        {
            belly.Shader = SKShader.CreateRadialGradient(new SKPoint(-6, -8), bodyR * 1.4f, new[] { Ink.Hex(0xFFF3E4), Skin, SkinShade }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
            c.DrawOval(new SKRect(-bodyR * 0.86f, -bodyR * 0.8f, bodyR * 0.86f, bodyR), belly);
        }
        // ears
        using (var ear = Brush.Fill(SkinShade))
        {
            c.DrawCircle(-17, -20, 5.5f, ear);
            c.DrawCircle(17, -20, 5.5f, ear);
        }
        using (var earIn = Brush.Fill(Ink.Hex(0xFFB0A0)))
        {
            c.DrawCircle(-17, -20, 3, earIn);
            c.DrawCircle(17, -20, 3, earIn);
        }
        Brush.Face(c, 0, -4, 24, p.Mood);
        using (var nose = Brush.Fill(Ink.Hex(0x3A2418)))
            c.DrawOval(new SKRect(-3.2f, 0.5f, 3.2f, 4.5f), nose);
        using (var shine = Brush.Fill(Ink.A(SKColors.White, 0.8f)))
            c.DrawCircle(-1.2f, 1.5f, 1f, shine);

        Arm(c, -1, p.ArmL, bodyR);
        Arm(c, 1, p.ArmR, bodyR);

        if (p.Rolled > 0)
        {
            // curling: the spiky ball fades in over the body
            using var layer = new SKPaint { Color = SKColors.White.WithAlpha((byte)(p.Rolled * 255)) };
            // The layer fades the ball as one picture, at alpha 127 when Rolled is 0.5. Fading
            // shape by shape would let the quills show through the tuck.
            c.SaveLayer(layer);
            c.RotateDegrees(p.Spin);
            SpikyBall(c, bodyR + 4);
            c.Restore();
        }
        c.Restore();
    }

    private static void Arm(SKCanvas c, int side, float angle, float bodyR)
    {
        c.Save();
        // The shoulder becomes the origin and the arm is drawn hanging from it. Because the sign
        // below follows the side, 90 points either hand outward, and a negative angle brings it in
        // across the body.
        c.Translate(side * bodyR * 0.72f, 2);
        // hanging down is 0; raising swings the hand outward and up
        c.RotateDegrees(-side * angle);
        using var arm = Brush.Fill(SkinShade);
        c.DrawRoundRect(new SKRect(-5f, -1, 5f, 17), 5f, 5f, arm);
        using var hand = Brush.Fill(Skin);
        c.DrawCircle(0, 16, 5.6f, hand);
        using var edge = Brush.Stroke(Ink.A(Ink.Hex(0xC48A62), 0.7f), 0.8f);
        c.DrawCircle(0, 16, 5.6f, edge);
        c.Restore();
    }

    private static void Quills(SKCanvas c, float r, float spread, float droop, float glow)
    {
        var n = 15;
        var pts = new SKPoint[n * 2];
        for (var i = 0; i < n; i++)
        {
            // a fan over the top of the head from the left side to the right side
            var a0 = (-200 + i * (220f / (n - 1))) * MathF.PI / 180f;
            var aMid = a0 + (220f / (n - 1)) * 0.5f * MathF.PI / 180f;
            var tip = r * (1.38f + 0.06f * (i % 2)) * spread;
            pts[i * 2] = new SKPoint(MathF.Cos(a0) * r * 0.95f, MathF.Sin(a0) * r * 0.95f);
            // A sad mood turns each tip 0.25 radians, about 14 degrees, down its own side: angles
            // above -90 degrees lie on the right. The next line also lowers the height.
            var tipA = aMid + (droop < 1 ? 0.25f * (aMid > -MathF.PI / 2 ? 1 : -1) : 0);
            pts[i * 2 + 1] = new SKPoint(MathF.Cos(tipA) * tip, MathF.Sin(tipA) * tip * droop);
        }
        using var path = Brush.RoundedPoly(pts, 1.2f);
        using var p = Brush.Fill(Quill);
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(0, -4), r * 1.45f, new[] { Ink.Hex(0x5A3420), Quill, glow > 0 ? Ink.Mix(QuillTip, Ink.Hex(0xFFE066), glow) : QuillTip }, new[] { 0f, 0.65f, 1f }, SKShaderTileMode.Clamp);
        c.DrawPath(path, p);
        using var e = Brush.Stroke(Ink.Hex(0x4A2A18), 1f);
        c.DrawPath(path, e);
        // Hides the base points, which lie at 0.95 r, so the fan reads as spikes round a solid
        // back.
        using var back = Brush.Fill(Ink.Hex(0x7A4A30));
        c.DrawCircle(0, 0, r * 0.96f, back);
    }

    private static void SpikyBall(SKCanvas c, float r)
    {
        var n = 18;
        var pts = new SKPoint[n * 2];
        for (var i = 0; i < n * 2; i++)
        {
            // The 36 points stand 10 degrees apart, spike then notch. The outline repeats every 20
            // degrees, so it is the off-centre light and the tuck that show the ball turning.
            var a = i * MathF.PI / n;
            var rr = i % 2 == 0 ? r * 1.22f : r * 0.9f;
            pts[i] = new SKPoint(MathF.Cos(a) * rr, MathF.Sin(a) * rr);
        }
        using var path = Brush.RoundedPoly(pts, 1.5f);
        using var p = Brush.Fill(Quill);
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(-6, -8), r * 1.5f, new[] { Ink.Hex(0xB07A50), Quill, Ink.Hex(0x4A2A18) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
        c.DrawPath(path, p);
        using var e = Brush.Stroke(Ink.Hex(0x4A2A18), 1f);
        c.DrawPath(path, e);
        using var tuck = Brush.Fill(SkinShade);
        c.DrawOval(new SKRect(-r * 0.35f, r * 0.25f, r * 0.35f, r * 0.6f), tuck);
        Brush.Highlight(c, 0, 0, r * 0.9f, 0.6f);
    }
}
