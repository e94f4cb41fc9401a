using Quillo.Commands;
using Quillo.Game.bot;
using Quillo.Game.play.sim;
using Quillo.Platform.Diagnostics;

namespace Quillo.Tests.Play;

/// <summary>Two games in one process, each in its own runtime, do not see each other.</summary>
public class TwoRuntimesTests
{
    private static string Content => Platform.Hosting.ContentLocator.Find() ?? throw new InvalidOperationException("no content folder");

    // A committed winning game: what it prints, throw by throw, as the sim command does.
    private sealed class Game
    {
        private readonly Proof _proof;
        private readonly PlaySimulation _sim;
        private int _next;

        public Game(int level)
        {
            _proof = Proof.Parse(level, File.ReadAllText(Path.Combine(Content, "levels", "proofs", Proof.FileName(level))));
            _sim = new PlaySimulation(HeadlessGame.Create(_proof.Seed, new Log()));
        }

        public List<string> Lines { get; } = new();

        public bool Done => _next >= _proof.Throws.Count || _sim.Decided;

        public void Open()
        {
            Assert.True(_sim.Open(_proof.Level, out var error), error);
            Lines.Add(_sim.LevelJson());
        }

        public void Throw()
        {
            ProofLine.TryParse(_proof.Throws[_next], out var angle, out var swap);
            _next++;
            if (swap) _sim.Swap();
            var report = _sim.Fire(angle);
            Lines.Add(_sim.ShotTail(_sim.ShotJson(_next, angle, report)));
        }

        public void End()
        {
            _sim.Finish();
            Lines.Add(_sim.EndJson());
            Lines.Add(_sim.Outcome);
            _sim.Close();
        }
    }

    private static List<string> Alone(int level)
    {
        var game = new Game(level);
        game.Open();
        while (!game.Done) game.Throw();
        game.End();
        return game.Lines;
    }

    [Theory]
    [InlineData(60, 7)]    // a turning board of 11 rows beside a scrolling one with swaps
    [InlineData(20, 301)]  // the timed clock beside turning clusters
    [InlineData(51, 2)]    // monsters carried down beside a plain level
    public void Two_levels_played_side_by_side_in_two_runtimes_each_end_as_they_do_alone(int first, int second)
    {
        var a = new Game(first);
        var b = new Game(second);
        a.Open();
        b.Open();
        // One throw each in turn, so every throw of one game lands between two of the other's.
        while (!a.Done || !b.Done)
        {
            if (!a.Done) a.Throw();
            if (!b.Done) b.Throw();
        }
        a.End();
        b.End();

        Assert.Equal("won", a.Lines[^1]);
        Assert.Equal("won", b.Lines[^1]);
        Assert.Equal(Alone(first), a.Lines);
        Assert.Equal(Alone(second), b.Lines);
    }
}
