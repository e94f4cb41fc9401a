using Quillo.Game.board;

namespace Quillo.Forge;

/// <summary>
/// How many shots a board asks for on paper: one per group of touching bubbles of a colour (two
/// for a lone bubble, which needs a partner first), plus a touch for each piece that must be hit.
/// Drops usually save many of these, which is the slack the campaign shrinks as it goes on.
/// </summary>
internal static class ShotPlan
{
    public static int ColourGroups(int[,] board, int[,]? content, int subKind)
    {
        int groups = Groups(board);
        if (content is not null)
        {
            int copies = 1;
            if (subKind == 1)
            {
                copies = 0;
                foreach (var token in board) if (token == Kinds.Anchor) copies++;
            }
            groups += copies * Groups(content);
        }
        return groups;
    }

    private static int Groups(int[,] tokens)
    {
        int rows = tokens.GetLength(0);
        var seen = new bool[rows, Hex.Cols];
        int total = 0, touches = 0;
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < Hex.Cols; c++)
            {
                int kind = Kinds.KindOf(tokens[r, c]);
                // ice, the shot counters and the colour changer go at one touch; snow takes two
                if ((Bubble.Type)kind is BubbleKind.Ice or BubbleKind.AddShots or BubbleKind.TakeShots or BubbleKind.ColourChanger) touches += 1;
                if (kind == (int)BubbleKind.Snow) touches += 2;
                int colour = Kinds.ColourOf(kind);
                if (colour == 0 || seen[r, c]) continue;
                int size = 0;
                var queue = new Queue<(int, int)>();
                queue.Enqueue((r, c));
                seen[r, c] = true;
                while (queue.Count > 0)
                {
                    var (qr, qc) = queue.Dequeue();
                    size++;
                    foreach (var (nr, nc) in Hex.Neighbours(qr, qc))
                    {
                        if (nr < 0 || nr >= rows || nc < 0 || nc >= Hex.Cols || seen[nr, nc]) continue;
                        if (Kinds.ColourOf(Kinds.KindOf(tokens[nr, nc])) != colour) continue;
                        seen[nr, nc] = true;
                        queue.Enqueue((nr, nc));
                    }
                }
                total += size >= 2 ? 1 : 2;
            }
        }
        return total + (touches + 1) / 2;
    }
}
