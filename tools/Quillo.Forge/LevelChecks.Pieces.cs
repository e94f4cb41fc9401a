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
        int At((int Row, int Col) p) => p.Row >= 0 && p.Row < rows && p.Col >= 0 && p.Col < Hex.Cols ? t[p.Row, p.Col] : 0;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < Hex.Cols; c++)
            {
                if (!Kinds.IsMonster(t[r, c])) continue;
                var n = Hex.Neighbours(r, c);
                foreach (int i in new[] { 2, 3, 4, 5 })
                    if (At(n[i]) is < 101 or > 108) { fail($"({r}, {c}): monster without its cup of contact bubbles"); break; }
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
        int rows = t.GetLength(0);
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
                        if (At(n[4]) != Kinds.MiddleFriend && At(n[5]) != Kinds.MiddleFriend) fail($"{at}: middle-friend filler with no friend below");
                        break;
                    case Kinds.BigFriend:
                        foreach (var p in n) if (At(p) != Kinds.BigFiller) { fail($"{at}: big friend not ringed by its fillers"); break; }
                        break;
                    case Kinds.BigFiller:
                        if (!Any(n, x => x == Kinds.BigFriend)) fail($"{at}: big-friend filler with no friend beside it");
                        break;
                    case Kinds.WindmillPart:
                        if (!Any(n, Kinds.IsWindmillCentre)) fail($"{at}: windmill part with no windmill beside it");
                        break;
                    case 48 or 201 or 202 or 203 or 204 or 205:
                        foreach (var p in n) if (At(p) != Kinds.WindmillPart) { fail($"{at}: windmill not ringed by its parts"); break; }
                        break;
                    case 69: if (At(n[0]) != 70) fail($"{at}: left bounce piece without its partner at the upper left"); break;
                    case 70: if (At(n[5]) != 69) fail($"{at}: bounce partner without its piece at the lower right"); break;
                    case 71: if (At(n[1]) != 72) fail($"{at}: right bounce piece without its partner at the upper right"); break;
                    case 72: if (At(n[4]) != 71) fail($"{at}: bounce partner without its piece at the lower left"); break;
                    case 73:
                        if (At(n[4]) != 74 || At((r + 2, c)) != 75) fail($"{at}: energy track 73 without its head 74 and end 75");
                        break;
                    case 74:
                        if (At(n[1]) != 73 || At(n[5]) != 75) fail($"{at}: energy head 74 out of its track");
                        break;
                    case 75:
                        if (At(n[0]) != 74 || At((r - 2, c)) != 73) fail($"{at}: energy track end 75 out of its track");
                        break;
                    case 76:
                        if (At(n[5]) != 77 || At((r + 2, c)) != 78) fail($"{at}: energy track 76 without its head 77 and end 78");
                        break;
                    case 77:
                        if (At(n[0]) != 76 || At(n[4]) != 78) fail($"{at}: energy head 77 out of its track");
                        break;
                    case 78:
                        if (At(n[1]) != 77 || At((r - 2, c)) != 76) fail($"{at}: energy track end 78 out of its track");
                        break;
                    case 92: if (At((r, c - 4)) != 91) fail($"{at}: laser 92 without its 91 four cells left"); break;
                    case 91: if (At((r, c + 4)) != 92) fail($"{at}: laser 91 without its 92 four cells right"); break;
                    case 94: if (At((r + 4, c - 2)) != 93) fail($"{at}: laser 94 without its 93"); break;
                    case 93: if (At((r - 4, c + 2)) != 94) fail($"{at}: laser 93 without its 94"); break;
                    case 96: if (At((r + 4, c + 2)) != 95) fail($"{at}: laser 96 without its 95"); break;
                    case 95: if (At((r - 4, c - 2)) != 96) fail($"{at}: laser 95 without its 96"); break;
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
