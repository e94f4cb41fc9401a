using System.Numerics;
using Quillo.Platform.Rendering;

namespace Quillo.Desktop;

/// <summary>How much of a frame must be drawn again; <see cref="Show"/> puts the kept picture up again, drawing nothing.</summary>
internal enum Repaint : byte { None, Show, Parts, Whole }

/// <summary>A part of the canvas to draw again, in design pixels.</summary>
internal readonly record struct DirtyBox(Vector2 Min, Vector2 Max)
{
    public float Area => MathF.Max(0, Max.X - Min.X) * MathF.Max(0, Max.Y - Min.Y);

    public DirtyBox Union(DirtyBox other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    /// <summary>True when the boxes overlap or lie closer than <paramref name="gap"/>.</summary>
    public bool Near(DirtyBox other, float gap) =>
        Min.X - gap <= other.Max.X && other.Min.X - gap <= Max.X && Min.Y - gap <= other.Max.Y && other.Min.Y - gap <= Max.Y;
}

/// <summary>
/// Decides what of a frame needs drawing: nothing when its picture is the one on screen, the
/// part around the commands that changed when a few did, everything when the letterbox moved,
/// the list changed shape or the window asked for it. Under a software driver a whole frame
/// costs tens of milliseconds of CPU, so an idle game should draw next to nothing. The picture
/// on screen is kept as a copy of its commands, reused from frame to frame.
/// </summary>
internal sealed class RepaintGate
{
    // room for filtering and anti-aliased edges around a command's own rectangle
    private const float Margin = 3f;
    // beyond this share of the canvas one whole redraw costs no more than the pieces
    private const float WholeShare = 0.6f;
    // changes far apart are drawn as separate parts, up to this many
    private const int MaxParts = 4;
    // boxes closer than this are drawn as one
    private const float JoinGap = 24f;

    private readonly Func<string, float, (float Width, float Height)> _measureText;
    private DrawCommand[] _shown = new DrawCommand[1024];
    private int _shownCount = -1;
    private uint _shownClear;
    private Letterbox _shownBox;
    private double _sinceDrawn;
    private double _sinceInput;
    private double _sincePart;
    private readonly DirtyBox[] _parts = new DirtyBox[MaxParts];
    private int _partCount;

    /// <param name="measureText">Width and height of a text at a font size, in design pixels.</param>
    public RepaintGate(Func<string, float, (float Width, float Height)> measureText) => _measureText = measureText;

    /// <summary>
    /// Longest time the window goes without being shown the kept picture again, even when nothing
    /// changed: a window that was covered and uncovered gets its picture back within this time,
    /// as the window library gives us no expose event.
    /// </summary>
    public double KeepAliveSeconds { get; init; } = 1.0;

    /// <summary>
    /// With no input for this long, small changes (bobbing, pulsing, twinkles) are drawn at
    /// <see cref="QuietInterval"/> only; big ones still draw every frame.
    /// </summary>
    public double QuietAfterSeconds { get; init; } = 2.0;

    /// <summary>Time between drawings of small changes while the player does nothing.</summary>
    public double QuietInterval { get; init; } = 0.125;

    /// <summary>Tells the gate the player did something this frame: small changes draw at full rate again.</summary>
    public void NoteInput() => _sinceInput = 0;

    public long FramesWhole { get; private set; }
    public long FramesPartial { get; private set; }
    public long FramesSkipped { get; private set; }
    public long FramesShownAgain { get; private set; }

    /// <summary>The parts to draw again after a check that answered <see cref="Repaint.Parts"/>.</summary>
    public ReadOnlySpan<DirtyBox> Parts => _parts.AsSpan(0, _partCount);

    /// <summary>Makes the next frame draw whole (resized, refocused, restored, a new target).</summary>
    public void Invalidate() => _shownCount = -1;

    /// <summary>
    /// What of <paramref name="list"/> must be drawn now; whatever is returned is then taken as
    /// drawn. <paramref name="elapsed"/> is the time since the previous call.
    /// </summary>
    public Repaint Check(DrawList list, Letterbox box, double elapsed)
    {
        _sinceDrawn += elapsed;
        _sinceInput += elapsed;
        _sincePart += elapsed;
        var items = list.Items;
        var repaint = _shownCount < 0 || box != _shownBox || list.ClearRgba != _shownClear || items.Length != _shownCount
            ? Repaint.Whole
            : Changes(items, box.Canvas);

        // the picture on screen is kept as it was, so a change held back is drawn the next time
        if (repaint == Repaint.Parts && _sinceInput >= QuietAfterSeconds && _sincePart < QuietInterval)
            repaint = Repaint.None;
        if (repaint == Repaint.None && _sinceDrawn >= KeepAliveSeconds) repaint = Repaint.Show;
        if (repaint != Repaint.None) _sinceDrawn = 0;
        switch (repaint)
        {
            case Repaint.None:
                FramesSkipped++;
                return repaint;
            case Repaint.Show:
                FramesShownAgain++;
                return repaint;
            case Repaint.Whole:
                _partCount = 0;
                FramesWhole++;
                break;
            default:
                _sincePart = 0;
                FramesPartial++;
                break;
        }
        Remember(list, box);
        return repaint;
    }

    private Repaint Changes(ReadOnlySpan<DrawCommand> items, Vector2 canvas)
    {
        _partCount = 0;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var now = ref items[i];
            ref readonly var was = ref _shown[i];
            if (Same(in now, in was)) continue;
            // a clip that moved changes what everything inside it shows
            if (now.Kind is DrawKind.ScissorBegin or DrawKind.ScissorEnd || was.Kind != now.Kind) return Repaint.Whole;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            Grow(in was, ref min, ref max);
            Grow(in now, ref min, ref max);
            min = Vector2.Max(min - new Vector2(Margin), Vector2.Zero);
            max = Vector2.Min(max + new Vector2(Margin), canvas);
            if (max.X > min.X && max.Y > min.Y) Add(new DirtyBox(min, max));
        }
        if (_partCount == 0) return Repaint.None;
        var area = 0f;
        foreach (var p in Parts) area += p.Area;
        return area >= WholeShare * canvas.X * canvas.Y ? Repaint.Whole : Repaint.Parts;
    }

    /// <summary>Adds a changed box to the parts: joined to a part near it, or to the one it grows least.</summary>
    private void Add(DirtyBox box)
    {
        for (var i = 0; i < _partCount; i++)
        {
            if (!_parts[i].Near(box, JoinGap)) continue;
            _parts[i] = _parts[i].Union(box);
            JoinNeighbours(i);
            return;
        }
        if (_partCount < MaxParts)
        {
            _parts[_partCount++] = box;
            return;
        }
        var best = 0;
        var bestGrowth = float.MaxValue;
        for (var i = 0; i < _partCount; i++)
        {
            var growth = _parts[i].Union(box).Area - _parts[i].Area;
            if (growth < bestGrowth) { bestGrowth = growth; best = i; }
        }
        _parts[best] = _parts[best].Union(box);
        JoinNeighbours(best);
    }

    /// <summary>A part that grew may now reach others: they become one.</summary>
    private void JoinNeighbours(int index)
    {
        for (var j = _partCount - 1; j >= 0; j--)
        {
            if (j == index || !_parts[index].Near(_parts[j], JoinGap)) continue;
            _parts[index] = _parts[index].Union(_parts[j]);
            _parts[j] = _parts[--_partCount];
            if (index == _partCount) index = j;
            j = _partCount;
        }
    }

    /// <summary>Widens the box to hold everything <paramref name="c"/> paints.</summary>
    private void Grow(in DrawCommand c, ref Vector2 min, ref Vector2 max)
    {
        switch (c.Kind)
        {
            case DrawKind.Sprite:
            case DrawKind.Rect:
                Turned(c.Position, c.Size, c.Origin * c.Size, c.Rotation, ref min, ref max);
                break;
            case DrawKind.Text:
                if (string.IsNullOrEmpty(c.Text)) break;
                var (w, h) = _measureText(c.Text, c.Number);
                // the window's glyphs may run a little wider than the measured ones
                var slack = c.Number * 0.25f;
                Turned(c.Position, new Vector2(w + slack * 2, h + slack * 2), new Vector2(slack), c.Rotation, ref min, ref max);
                break;
            case DrawKind.Line:
                var half = new Vector2(MathF.Max(c.Number, 1f) / 2 + 1);
                min = Vector2.Min(min, Vector2.Min(c.Position, c.Size) - half);
                max = Vector2.Max(max, Vector2.Max(c.Position, c.Size) + half);
                break;
            case DrawKind.Circle:
                var r = new Vector2(MathF.Abs(c.Size.X) + 1);
                min = Vector2.Min(min, c.Position - r);
                max = Vector2.Max(max, c.Position + r);
                break;
        }
    }

    /// <summary>The box of a rectangle of <paramref name="size"/> turned <paramref name="degrees"/> about <paramref name="at"/>, which lies <paramref name="pivot"/> inside it.</summary>
    private static void Turned(Vector2 at, Vector2 size, Vector2 pivot, float degrees, ref Vector2 min, ref Vector2 max)
    {
        var a = -pivot;
        var b = size - pivot;
        if (degrees == 0f)
        {
            min = Vector2.Min(min, at + Vector2.Min(a, b));
            max = Vector2.Max(max, at + Vector2.Max(a, b));
            return;
        }
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        Corner(at, a.X, a.Y, sin, cos, ref min, ref max);
        Corner(at, b.X, a.Y, sin, cos, ref min, ref max);
        Corner(at, a.X, b.Y, sin, cos, ref min, ref max);
        Corner(at, b.X, b.Y, sin, cos, ref min, ref max);
    }

    private static void Corner(Vector2 at, float x, float y, float sin, float cos, ref Vector2 min, ref Vector2 max)
    {
        var p = at + new Vector2(x * cos - y * sin, x * sin + y * cos);
        min = Vector2.Min(min, p);
        max = Vector2.Max(max, p);
    }

    private static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && ReferenceEquals(a.Texture, b.Texture) && a.Source == b.Source
        && a.Position == b.Position && a.Size == b.Size && a.Origin == b.Origin && a.Rotation == b.Rotation
        && a.Rgba == b.Rgba && a.FlipX == b.FlipX && a.FlipY == b.FlipY && a.Number == b.Number
        && string.Equals(a.Text, b.Text, StringComparison.Ordinal);

    private void Remember(DrawList list, Letterbox box)
    {
        var items = list.Items;
        if (_shown.Length < items.Length) _shown = new DrawCommand[Math.Max(items.Length, _shown.Length * 2)];
        items.CopyTo(_shown);
        // drop references the list no longer holds, so old textures and strings can go
        if (_shownCount > items.Length) Array.Clear(_shown, items.Length, _shownCount - items.Length);
        _shownCount = items.Length;
        _shownClear = list.ClearRgba;
        _shownBox = box;
    }
}
