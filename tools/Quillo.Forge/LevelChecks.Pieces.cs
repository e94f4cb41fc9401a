/*
 * Checks pieces whose cells depend on their neighbours, by reading the cells at fixed offsets from
 * each piece. Positions come from Hex.Neighbours, whose order is upper left, upper right, left,
 * right, lower left, lower right, or from direct row and column steps. Both methods read cells
 * through a local At that returns 0 off the board, so a piece cut by an edge fails like one with a
 * missing part. CheckMonsterSeats reads raw tokens, because contact circles are a property of the
 * token, while CheckPieces reads kinds.
 */
namespace Quillo.Forge;

/// <summary>Checks of the pieces that take several cells or sit in a cup.</summary>
internal static partial class LevelChecks
{
    /// <summary>
    /// A drop monster rests in a cup of bubbles with contact circles (tokens 101 to 108) beside and
    /// below it, on the board's lower edge, so that clearing the cup lets it fall to the catch zone.
    /// </summary>
    private static void CheckMonsterSeats(int[,] t, Action<string> fail)
    {
        int rows = t.GetLength(0);
        // Returns the raw token, since KindOf would turn 101 to 108 into plain colours and hide
        // whether a bubble has its contact circle.
        int At((int Row, int Col) p) => p.Row >= 0 && p.Row < rows && p.Col >= 0 && p.Col < Hex.Cols ? t[p.Row, p.Col] : 0;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < Hex.Cols; c++)
            {
                if (!Kinds.IsMonster(t[r, c])) continue;
                var n = Hex.Neighbours(r, c);
                // Left, right, lower left and lower right must all carry contact circles. For a
                // monster at (5, 4) these are (5, 3), (5, 5), (6, 4) and (6, 5). A monster in
                // column 0 or in the last row fails, as a cell off the board reads 0. The break
                // keeps this to one message per monster.
                foreach (int i in new[] { 2, 3, 4, 5 })
                    if (At(n[i]) is < 101 or > 108) { fail($"({r}, {c}): monster without its cup of contact bubbles"); break; }
                // Looks one row further down, under both lower cup cells. For the monster at (5,
                // 4) the cells (7, 3), (7, 4) and (7, 5) must be empty or off the board. This runs
                // even when the cup test has failed, so one monster can give two messages.
                foreach (int i in new[] { 4, 5 })
                {
                    var below = Hex.Neighbours(n[i].Row, n[i].Col);
                    if (At(below[4]) != 0 || At(below[5]) != 0) { fail($"({r}, {c}): monster seated above other bubbles"); break; }
                }
            }
    }

    /// <summary>Every cell of a multi-cell piece must stand in its place next to its partners.</summary>
    public static void CheckPieces(int[,] t, Action<string> fail)
    {
        // Pieces are tested from each of their cells. The main cell finds missing parts, and a
        // part finds a missing main cell, so a stray filler is reported even where no friend
        // exists.
        int rows = t.GetLength(0);
        // Bounds are handled here, so the cases below can ask for cells such as (r - 4, c + 2)
        // without testing them first.
        int At((int Row, int Col) p) => p.Row >= 0 && p.Row < rows && p.Col >= 0 && p.Col < Hex.Cols ? Kinds.KindOf(t[p.Row, p.Col]) : 0;
        bool Any((int, int)[] cells, Func<int, bool> test) { foreach (var p in cells) if (test(At(p))) return true; return false; }

        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < Hex.Cols; c++)
            {
                int k = Kinds.KindOf(t[r, c]);
                if (k == 0) continue;
                var n = Hex.Neighbours(r, c);
                string at = $"({r}, {c})";
                switch (k)
                {
                    case Kinds.MiddleFriend:
                        if (At(n[0]) != Kinds.MiddleFiller || At(n[1]) != Kinds.MiddleFiller) fail($"{at}: middle friend without its two fillers above");
                        break;
                    case Kinds.MiddleFiller:
                        // The friend's fillers are its upper left and upper right neighbours, so
                        // seen from a filler the friend is at the lower right or the lower left.
                        if (At(n[4]) != Kinds.MiddleFriend && At(n[5]) != Kinds.MiddleFriend) fail($"{at}: middle-friend filler with no friend below");
                        break;
                    case Kinds.BigFriend:
                        // All six neighbours must be fillers, which also means a big friend cannot
                        // stand on the board's edge. The first gap ends the loop, giving one
                        // message per friend.
                        foreach (var p in n) if (At(p) != Kinds.BigFiller) { fail($"{at}: big friend not ringed by its fillers"); break; }
                        break;
                    case Kinds.BigFiller:
                        if (!Any(n, x => x == Kinds.BigFriend)) fail($"{at}: big-friend filler with no friend beside it");
                        break;
                    case Kinds.WindmillPart:
                        if (!Any(n, Kinds.IsWindmillCentre)) fail($"{at}: windmill part with no windmill beside it");
                        break;
                    // The guard asks for the family, so it takes whichever kinds the game's table
                    // lists as windmills, while the other cases name a single kind.
                    case var centre when Kinds.IsWindmillCentre(centre):
                        foreach (var p in n) if (At(p) != Kinds.WindmillPart) { fail($"{at}: windmill not ringed by its parts"); break; }
                        break;
                    case Kinds.LeftBouncer: if (At(n[0]) != Kinds.LeftPartner) fail($"{at}: left bounce piece without its partner at the upper left"); break;
                    case Kinds.LeftPartner: if (At(n[5]) != Kinds.LeftBouncer) fail($"{at}: bounce partner without its piece at the lower right"); break;
                    case Kinds.RightBouncer: if (At(n[1]) != Kinds.RightPartner) fail($"{at}: right bounce piece without its partner at the upper right"); break;
                    case Kinds.RightPartner: if (At(n[4]) != Kinds.RightBouncer) fail($"{at}: bounce partner without its piece at the lower left"); break;
                    // The three parts form a bend to the left: with 73 at (2, 5), the head 74 is
                    // at (3, 4) and the end 75 at (4, 5). Rows r and r + 2 have the same shift, so
                    // the same column is straight below.
                    case Kinds.TrackA:
                        if (At(n[4]) != Kinds.HeadA || At((r + 2, c)) != Kinds.TrackB) fail($"{at}: energy track 73 without its head 74 and end 75");
                        break;
                    case Kinds.HeadA:
                        if (At(n[1]) != Kinds.TrackA || At(n[5]) != Kinds.TrackB) fail($"{at}: energy head 74 out of its track");
                        break;
                    case Kinds.TrackB:
                        if (At(n[0]) != Kinds.HeadA || At((r - 2, c)) != Kinds.TrackA) fail($"{at}: energy track end 75 out of its track");
                        break;
                    // Mirror image of the track above, bending right: with 76 at (2, 5), the head
                    // 77 is at (3, 5) and the end 78 at (4, 5).
                    case Kinds.TrackC:
                        if (At(n[5]) != Kinds.HeadB || At((r + 2, c)) != Kinds.TrackD) fail($"{at}: energy track 76 without its head 77 and end 78");
                        break;
                    case Kinds.HeadB:
                        if (At(n[0]) != Kinds.TrackC || At(n[4]) != Kinds.TrackD) fail($"{at}: energy head 77 out of its track");
                        break;
                    case Kinds.TrackD:
                        if (At(n[1]) != Kinds.HeadB || At((r - 2, c)) != Kinds.TrackC) fail($"{at}: energy track end 78 out of its track");
                        break;
                    case Kinds.Laser2: if (At((r, c - 4)) != Kinds.Laser1) fail($"{at}: laser 92 without its 91 four cells left"); break;
                    case Kinds.Laser1: if (At((r, c + 4)) != Kinds.Laser2) fail($"{at}: laser 91 without its 92 four cells right"); break;
                    // Four steps along a hex diagonal move four rows but only two columns, because
                    // only every second step changes the column. From 94 at (2, 6) the way down
                    // left is (3, 5), (4, 5), (5, 4), (6, 4), where 93 must be. The pair 96 and 95
                    // runs down right in the same way.
                    case Kinds.Laser4: if (At((r + 4, c - 2)) != Kinds.Laser3) fail($"{at}: laser 94 without its 93"); break;
                    case Kinds.Laser3: if (At((r - 4, c + 2)) != Kinds.Laser4) fail($"{at}: laser 93 without its 94"); break;
                    case Kinds.Laser6: if (At((r + 4, c + 2)) != Kinds.Laser5) fail($"{at}: laser 96 without its 95"); break;
                    case Kinds.Laser5: if (At((r - 4, c - 2)) != Kinds.Laser6) fail($"{at}: laser 95 without its 96"); break;
                    // The spawner is the top of a triangle: from (2, 5) its parts 97 and 99 are at
                    // (3, 4) and (3, 5).
                    case Kinds.SpawnerTop:
                        if (At(n[4]) != Kinds.SpawnerLeft || At(n[5]) != Kinds.SpawnerRight) fail($"{at}: bomb spawner without its side parts below");
                        break;
                    case Kinds.SpawnerLeft:
                        if (At(n[1]) != Kinds.SpawnerTop) fail($"{at}: spawner part 97 without its spawner at the upper right");
                        break;
                    case Kinds.SpawnerRight:
                        if (At(n[0]) != Kinds.SpawnerTop) fail($"{at}: spawner part 99 without its spawner at the upper left");
                        break;
                }
            }
        }
    }
}
