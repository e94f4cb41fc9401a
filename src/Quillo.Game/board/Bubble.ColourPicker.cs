using Quillo.Platform.Time;

namespace Quillo.Game.board;

public partial class Bubble
{
    // The picker's memory lives for the process, across levels and scenes.
    public static Type _lastOne = Type.None;
    public static Type _lastTwo = Type.None;
    public static readonly List<Type> ballType = new(4);
    public static int indexType;
    public static bool TypeJudge;

    private const int HistorySize = 4;

    /// <summary>
    /// Picks a shot colour from <paramref name="all"/>: never the same colour three times running
    /// unless it is the only one, and with more than four on offer none comes back within four picks.
    /// </summary>
    public static Type GetRandomColorFromList(IReadOnlyList<Type> all, RandomSource random)
    {
        var n = all.Count;
        if (n == 0) return Type.None;
        if (n == 1) return all[0];

        var index = random.Range(0, n);
        if (all[index] == _lastTwo && all[index] == _lastOne) index = (index + 1) % n;
        var chosen = all[index];

        if (TypeJudge)
        {
            if (ballType.Contains(chosen))
            {
                for (var i = 0; i < n; i++)
                {
                    var fresh = all[i];
                    if (ballType.Contains(fresh)) continue;
                    Remember(fresh);
                    return fresh;
                }
            }
            ballType[indexType] = chosen;
            indexType = (indexType + 1) % HistorySize;
        }
        else
        {
            ballType.Add(chosen);
            indexType++;
            if (indexType > HistorySize - 1)
            {
                indexType = 0;
                TypeJudge = true;
            }
        }

        _lastTwo = _lastOne;
        _lastOne = chosen;
        return chosen;
    }

    private static void Remember(Type fresh)
    {
        ballType[indexType] = fresh;
        indexType = (indexType + 1) % HistorySize;
        _lastTwo = _lastOne;
        _lastOne = fresh;
    }

    /// <summary>Forgets the picker's history. The game never does; tests and replays start clean with it.</summary>
    public static void ResetColourHistory()
    {
        _lastOne = Type.None;
        _lastTwo = Type.None;
        ballType.Clear();
        indexType = 0;
        TypeJudge = false;
    }
}
