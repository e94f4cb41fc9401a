using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Platform.Audio;

namespace Quillo.Tests.Play.Specials;

/// <summary>
/// A hand-made board on the real play scene, with helpers to put a parked shot on it and to read
/// kinds back. Rows are level-file lines; the level is rescue-type so nothing is won by itself.
/// </summary>
internal sealed class SpecialsBoard : IDisposable
{
    private static int s_next = 9400;

    public SpecialsBoard(params string[] rows) : this(10, 3, rows) { }

    public SpecialsBoard(int shots, int gameType, params string[] rows)
    {
        var level = Interlocked.Increment(ref s_next);
        Scene = new PlayScene().Level(level, shots, gameType, 5, rows);
        foreach (var clip in Clips) Scene.Runtime.Audio.AddClip(new AudioClip(clip, 22050, new short[1]));
        Scene.Open(level);
    }

    // The clips these tests listen for.
    private static readonly string[] Clips =
    {
        "savedog", "boom0", "boom1", "lightSound", "moveToPoint", "boom_ice", "boom_snow",
        "LongDrop", "LongImpatient", "LongProud", "LongTongue", "Liondead", "LionTongue", "Lionhappy",
        "BearDead", "BearTongue", "BearLaugh", "bomb",
    };

    public PlayScene Scene { get; }
    public Platform.Scenes.GameRuntime Runtime => Scene.Runtime;
    public BubbleManager M => Scene.Manager;
    public BubbleGrid Grid => Scene.Grid;
    public List<string> Played => Scene.Sounds.Played;

    public Bubble.Type this[int row, int col] => Scene.KindAt(row, col);

    /// <summary>Puts a bubble of <paramref name="kind"/> into an empty cell, as the build would.</summary>
    public Bubble Put(int row, int col, Bubble.Type kind)
    {
        var cell = new Index(row, col);
        var b = M.GetOneBubbleAtPosition(Misc.IndexToPosition(M._boundRect, cell, -1f), kind);
        Grid.Set(cell, b);
        b.transform.SetParent(M.ball_parent.transform, true);
        return b;
    }

    /// <summary>Puts a parked shot of <paramref name="kind"/> at the cell and makes it the current shot.</summary>
    public Index Shot(int row, int col, Bubble.Type kind)
    {
        M._shooter = Put(row, col, kind);
        return new Index(row, col);
    }

    public void Step(int frames = 1) => Scene.Host.Step(frames);

    public bool Until(Func<bool> condition, int maxFrames = 600) => Scene.Host.RunUntil(condition, maxFrames);

    /// <summary>A row of one kind across a whole row (11 tokens on even rows, 10 on odd ones).</summary>
    public static string Row(int row, string token) =>
        string.Join(" ", Enumerable.Repeat(token, (row & 1) == 1 ? 10 : 11));

    public static string[] Rows(int count, string token) =>
        Enumerable.Range(0, count).Select(r => Row(r, token)).ToArray();

    public void Dispose()
    {
        try { Assert.Empty(Scene.Errors); }
        finally { Scene.Dispose(); }
    }
}
