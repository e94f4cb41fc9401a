using Quillo.Game.board;

namespace Quillo.Forge;

/// <summary>
/// Turns one row of the campaign table into a level: shape, colours, friends or monsters, special
/// pieces, sub-boards, goal and shot supply. Everything random comes from a generator seeded with
/// the level number, so a level only changes when its row of the table changes.
/// </summary>
internal sealed class LevelComposer
{
    private readonly CampaignTable _table;

    public LevelComposer(CampaignTable table) => _table = table;

    public LevelDesign Compose(int number)
    {
        var run = _table.RunOf(number);
        double t = run.Progress(number);
        // A level drawn again takes the next seeds of its own; every other level keeps its first drawing.
        var draw = _table.DrawOf(number);
        var rng = new Xorshift(draw == 0 ? (ulong)number : (ulong)number + 100_000UL * (ulong)draw);
        int type = run.Cycled(run.Types, number);
        int sub = type == (int)GameType.ClearTopRow ? run.Cycled(run.Subs, number) : 0;
        var tutorial = _table.TutorialAt(number);
        if (tutorial is not null && tutorial.Features.Contains("cluster")) sub = 1;
        if (tutorial is not null && tutorial.Features.Contains("box")) sub = 2;

        bool peak = number % 10 == 0;
        bool breather = number % 10 == 1 && number > 1;
        int rows = run.Rows.At(t) + (peak ? 2 : 0) - (breather ? 2 : 0);
        int slack = run.ShotSlack + (peak ? -2 : 0) + (breather ? 3 : 0);
        double density = peak ? 1.4 : breather ? 0.6 : 1.0;
        var palette = Palette(run.Colours.At(t), rng);
        string shape = run.Cycled(run.Shapes, number);
        bool rotating = GameTypes.IsTurningBoard(type);

        var work = new BoardWork(rotating, palette, rng);
        int[,]? content = null;
        int goal;

        if (rotating)
        {
            if (!ShapeLibrary.IsRotating(shape)) shape = "disc";
            // Turning boards keep their size through peaks and breathers: smaller ones are too sparse to turn.
            int radius = Math.Clamp(run.Rows.At(t), 3, 4);
            work.Start(ShapeLibrary.MakeRotating(shape, radius));
            work.FillColours();
            work.Set(ShapeLibrary.CentreRow, ShapeLibrary.CentreCol, type == (int)GameType.TurningMonster ? Kinds.BigMonster : Kinds.EnergyCore);
            work.Use(ShapeLibrary.CentreRow, ShapeLibrary.CentreCol);
            goal = 1;
        }
        else
        {
            if (ShapeLibrary.IsRotating(shape)) shape = "full";
            if (!GameTypes.UsesShotSupply(type)) rows = Math.Max(4, (int)Math.Round(rows * 0.7));
            if (sub != (int)SubBoardKind.None) rows = Math.Clamp(rows / 2, 4, 7);
            var mask = ShapeLibrary.MakeHanging(shape, Math.Max(3, rows));
            // A board that hangs from one or two cells would fall whole at the first lucky shot
            // (and a top-row goal with it); such shapes hang from a full ceiling instead.
            if (TopCells(mask) < 7)
                for (int c = 0; c < Hex.Cols; c++) mask[0, c] = true;
            work.Start(mask);
            work.FillColours();
            goal = (GameType)type switch
            {
                GameType.ClearTopRow => Hex.Cols,
                GameType.RescueFriends => work.PlaceFriends(Math.Max(1, run.Extra.At(t)), number),
                GameType.CatchMonsters or GameType.CatchTigers or GameType.CatchDragons => work.PlaceMonsters(Math.Clamp(run.Extra.At(t), 1, 3), MonsterOf(type)),
                _ => 0,
            };
            if (sub == (int)SubBoardKind.RotatingClusters) content = work.PlaceClusters(number >= 330 && rng.Chance(0.5) ? 2 : 1);
            if (sub == (int)SubBoardKind.HingedBox) content = work.PlaceBox(run.Rows.At(t) - rows);
        }

        foreach (var (piece, amount) in SpecialsFor(run, number, tutorial, density))
        {
            // Timed and sinking levels do not count shots, so pieces that add or take shots mean nothing there.
            if (!GameTypes.UsesShotSupply(type) && piece is "addshot" or "subshot") continue;
            work.PlacePiece(piece, amount, tutorialLevel: tutorial is not null && tutorial.Features.Contains(piece));
        }

        var board = work.Finish();
        if (!rotating && DealerReach.Applies(type, sub)) DealerReach.BringTopColoursIn(board, number);
        int shots = Math.Max(10, (int)Math.Ceiling(ShotPlan.ColourGroups(board, content, sub) * run.ShotShare / 100.0) + slack);
        if (type == (int)GameType.Timed) goal = (int)Math.Ceiling(shots * 4 / 5.0) * 5;
        // Play tuned this level's supply: seconds on the timed type, shots elsewhere.
        if (_table.Supply.Of(number) is { } tuned)
        {
            if (type == (int)GameType.Timed) goal = tuned;
            else if (GameTypes.UsesShotSupply(type)) shots = tuned;
        }
        return new LevelDesign
        {
            Number = number, GameType = type, Shots = shots, Goal = goal, SubKind = sub,
            Board = board, Content = content, Shape = shape,
        };
    }

    /// <summary>The drop monster of each monster type, matching its goal art: bear, tiger, dragon.</summary>
    public static int MonsterOf(int type) => (GameType)type switch
    {
        GameType.CatchTigers => (int)BubbleKind.TigerMonster,
        GameType.CatchDragons => (int)BubbleKind.DragonMonster,
        _ => (int)BubbleKind.BearMonster,
    };

    private IEnumerable<(string Piece, int Amount)> SpecialsFor(CampaignRun run, int number, TutorialEntry? tutorial, double density)
    {
        // A guide level shows its own new piece on its own, so the panel's idea is the one thing to learn.
        if (tutorial is not null)
        {
            foreach (var f in tutorial.Features)
                if (Pieces.IsPiece(f)) yield return (f, Pieces.IsCounted(f) ? 1 : 7);
            yield break;
        }
        foreach (var s in run.Specials)
        {
            int intro = _table.IntroducedAt(s.Piece);
            if (number < intro) continue;
            if (Pieces.IsCounted(s.Piece)) { yield return (s.Piece, s.Amount); continue; }
            // Pieces thicken the longer they have been known.
            double growth = 1 + Math.Min(0.6, (number - intro) / 300.0);
            yield return (s.Piece, (int)Math.Round(s.Amount * density * growth));
        }
    }

    private static int TopCells(bool[,] mask)
    {
        int n = 0;
        for (int c = 0; c < Hex.Cols; c++) if (mask[0, c]) n++;
        return n;
    }

    private static int[] Palette(int colours, Xorshift rng)
    {
        var all = new List<int> { 1, 2, 3, 4, 5, 6 };
        rng.Shuffle(all);
        var chosen = all.GetRange(0, colours);
        chosen.Sort();
        return chosen.ToArray();
    }
}
