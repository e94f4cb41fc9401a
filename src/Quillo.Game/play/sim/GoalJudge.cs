using Quillo.Game.board;

namespace Quillo.Game.play.sim;

/// <summary>
/// The goal counter and the win and loss rule of each game type, checked every sixth fixed
/// step once the first shot is thrown. The caller turns a verdict into the win sequence or the
/// buy offer; this class only counts and judges.
/// </summary>
public sealed class GoalJudge
{
    public int Target_quantity;
    public int Target_current_number;
    public float Target_current_time;
    public float type_5_wait_time;
    public float timewinUpdate;

    // Fixed steps paced since the last due check, and how many the last check came after.
    private int _steps;

    /// <summary>Fixed steps between the last two due checks (six, as the single-precision sums fall).</summary>
    public int StepsPerCheck { get; private set; }

    /// <summary>Sound the last check asked for ("daojishi", "timeover", "dropMonster"), or null.</summary>
    public string? Sound { get; private set; }

    /// <summary>Extra sound of the same check (the tick and the time-over can come together).</summary>
    public string? Sound2 { get; private set; }

    /// <summary>Whether the last check counted a second of the timed clock (the shown time moves then).</summary>
    public bool SecondTicked { get; private set; }

    public void Reset(int targetQuantity)
    {
        Target_quantity = targetQuantity;
        Target_current_number = 0;
        Target_current_time = 0;
        type_5_wait_time = 0;
        timewinUpdate = 0;
        _steps = 0;
        StepsPerCheck = 0;
    }

    /// <summary>Advances the pacing accumulator by one fixed step; true when a check is due.</summary>
    public bool Pace()
    {
        // Single-precision sums on purpose: five steps give 0.099999994, so checks fall on every sixth step.
        _steps++;
        timewinUpdate += 0.02f;
        if (timewinUpdate < 0.1f) return false;
        timewinUpdate = 0f;
        StepsPerCheck = _steps;
        _steps = 0;
        return true;
    }

    /// <summary>
    /// One check. <paramref name="fixedDelta"/> is the fixed step length (game type 7's grace counts it);
    /// <paramref name="checkSeconds"/> is the game time since the last check, which the timed clock adds.
    /// </summary>
    public Verdict WinOrLose(int gameType, int boardCount, bool outOfShots, float fixedDelta = 0.02f, float checkSeconds = 0.1f)
    {
        Sound = null;
        Sound2 = null;
        SecondTicked = false;
        switch (gameType)
        {
            case (int)GameType.Timed: return winorlose_one(boardCount, checkSeconds);
            case (int)GameType.ClearTopRow: return OutOfShotsRule(Target_current_number >= Target_quantity || boardCount == 0, outOfShots, 0.2f);
            case (int)GameType.RescueFriends: return OutOfShotsRule(Target_current_number >= Target_quantity || boardCount == 0, outOfShots, 0.3f);
            case (int)GameType.TurningMonster:
                if (boardCount < 2) { Sound = "dropMonster"; return Verdict.Won; }
                return OutOfShotsRule(false, outOfShots, 0.3f);
            case (int)GameType.CatchMonsters or (int)GameType.CatchTigers or (int)GameType.CatchDragons: return winorlose_five(boardCount, outOfShots);
            case (int)GameType.Sinking: return boardCount == 0 ? Verdict.Won : Verdict.Undecided;
            case (int)GameType.TurningEnergy: return winorlose_seven(boardCount, outOfShots, fixedDelta);
            default: return Verdict.Undecided;
        }
    }

    private Verdict winorlose_one(int boardCount, float checkSeconds)
    {
        // The checks come every sixth fixed step, 0.12 s apart: the clock adds the time that
        // really passed and carries what is over a second, so it shows real seconds.
        Target_current_time += checkSeconds;
        if (Target_current_time >= 1f)
        {
            Target_current_number++;
            Target_current_time -= 1f;
            SecondTicked = true;
            if (Target_quantity - Target_current_number <= 10) Sound = "daojishi";
        }
        if (boardCount == 0) return Verdict.Won;
        if (Target_current_number >= Target_quantity)
        {
            Sound2 = "timeover";
            return Verdict.Lost;
        }
        return Verdict.Undecided;
    }

    private Verdict OutOfShotsRule(bool won, bool outOfShots, float limit)
    {
        if (won) return Verdict.Won;
        if (!outOfShots) return Verdict.Undecided;
        type_5_wait_time += 0.1f;
        if (type_5_wait_time <= limit) return Verdict.Undecided;
        type_5_wait_time = 0f;
        return Verdict.Lost;
    }

    private Verdict winorlose_five(int boardCount, bool outOfShots)
    {
        if (Target_current_number >= Target_quantity) return Verdict.Won;
        // A cleared board deals no more shots, so it ends the level as running out does; the
        // monsters it let go all get the time to land, however many are still short.
        var cleared = boardCount == 0;
        if (!outOfShots && !cleared) return Verdict.Undecided;
        if (!cleared && Target_quantity - Target_current_number >= 2) return Verdict.Lost;
        // One monster short: give a falling one time to land.
        type_5_wait_time += 0.1f;
        if (type_5_wait_time <= 3.0f) return Verdict.Undecided;
        type_5_wait_time = 0f;
        return Verdict.Lost;
    }

    private Verdict winorlose_seven(int boardCount, bool outOfShots, float fixedDelta)
    {
        if (boardCount < 2) return Verdict.Won;
        if (!outOfShots) return Verdict.Undecided;
        type_5_wait_time += fixedDelta;
        if (type_5_wait_time <= 0.3f) return Verdict.Undecided;
        type_5_wait_time = 0f;
        return Verdict.Lost;
    }
}
