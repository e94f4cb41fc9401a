using Quillo.Platform.Time;

namespace Quillo.Game.board;

/// <summary>
/// Picks shot colours with a memory: never the same colour three times running unless it is
/// the only one, and with more than four on offer none comes back within four picks. The
/// memory carries over levels and scenes; each runtime has its own, in its <see cref="GameState"/>.
/// </summary>
public sealed class ColourPicker
{
    private const int HistorySize = 4;

    private readonly List<Bubble.Type> _history = new(HistorySize);

    /// <summary>The colour picked last, and the one before it.</summary>
    public Bubble.Type LastOne { get; set; } = Bubble.Type.None;
    public Bubble.Type LastTwo { get; set; } = Bubble.Type.None;

    /// <summary>The last four picks, as a ring once it is full.</summary>
    public IReadOnlyList<Bubble.Type> History => _history;

    /// <summary>The ring's slot the next pick goes into.</summary>
    public int Slot { get; private set; }

    /// <summary>Whether the ring holds four picks, so a repeat within four is refused.</summary>
    public bool IsHistoryFull { get; private set; }

    /// <summary>A colour from <paramref name="all"/>, drawn from <paramref name="random"/>.</summary>
    public Bubble.Type Pick(IReadOnlyList<Bubble.Type> all, RandomSource random)
    {
        var n = all.Count;
        if (n == 0) return Bubble.Type.None;
        if (n == 1) return all[0];

        var index = random.Range(0, n);
        if (all[index] == LastTwo && all[index] == LastOne) index = (index + 1) % n;
        var chosen = all[index];

        if (IsHistoryFull)
        {
            if (_history.Contains(chosen))
            {
                for (var i = 0; i < n; i++)
                {
                    var fresh = all[i];
                    if (_history.Contains(fresh)) continue;
                    Remember(fresh);
                    return fresh;
                }
            }
            _history[Slot] = chosen;
            Slot = (Slot + 1) % HistorySize;
        }
        else
        {
            _history.Add(chosen);
            Slot++;
            if (Slot > HistorySize - 1)
            {
                Slot = 0;
                IsHistoryFull = true;
            }
        }

        LastTwo = LastOne;
        LastOne = chosen;
        return chosen;
    }

    private void Remember(Bubble.Type fresh)
    {
        _history[Slot] = fresh;
        Slot = (Slot + 1) % HistorySize;
        LastTwo = LastOne;
        LastOne = fresh;
    }

    /// <summary>Forgets the history. The game never does; tests and replays start clean with it.</summary>
    public void Reset()
    {
        LastOne = Bubble.Type.None;
        LastTwo = Bubble.Type.None;
        _history.Clear();
        Slot = 0;
        IsHistoryFull = false;
    }
}
