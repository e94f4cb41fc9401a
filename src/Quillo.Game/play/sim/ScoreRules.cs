using Quillo.Game.board;

namespace Quillo.Game.play.sim;

/// <summary>The combo count, burst and drop scores, and stars.</summary>
public static class ScoreRules
{
    /// <summary>What one burst does to the combo: the new count, whether a reward shot is earned, and its sound.</summary>
    public readonly record struct BurstOutcome(int Combo, bool RewardShot, bool ComboCompleted, string? Sound, float PerBubble, float Bonus);

    /// <summary>A burst: the combo climbs to five, then starts again; from level 3 the fifth earns a reward shot.</summary>
    public static BurstOutcome Burst(int combo, int level)
    {
        if (combo <= 4) combo++;
        var completed = false;
        var reward = false;
        if (combo == 5)
        {
            completed = true;
            reward = level >= 3;
            combo = 0;
        }
        var sound = combo switch { 3 => "cool", 4 => "good", _ => null };
        return new BurstOutcome(combo, reward, completed, sound, G.destroy_fraction[combo], G.additional_reward[combo]);
    }

    /// <summary>Score of one dropped bubble at a combo count.</summary>
    public static float Drop(int combo) => G.drops_fraction[combo];

    /// <summary>Stars for a score against the level's maximum.</summary>
    public static int Stars(float score, float max)
    {
        if (score < max / 3f) return 0;
        if (score < max * 2f / 3f) return 1;
        if (score < max) return 2;
        return 3;
    }

    /// <summary>The pop sound for a removal list of <paramref name="n"/> bubbles.</summary>
    public static string PopSound(int n) => n <= 4 ? "boom0" : n <= 6 ? "boom1" : n <= 8 ? "boom2" : "boom3";

    /// <summary>Delay before the i-th bubble of a removal list pops.</summary>
    public static float PopDelay(int i, bool lightning) => lightning ? i * 0.04f + 0.7f : i * 0.05f;

    /// <summary>Volley spacing: 0.07 s per bubble, squeezed so the volley lasts at most 3 s.</summary>
    public static float VolleySpacing(int num) => num * 0.07f > 3f ? 3f / num : 0.07f;

    /// <summary>The number the volley fires from: seconds left (type 1), 10 (type 6) or shots left.</summary>
    public static int VolleyCount(int gameType, int targetQuantity, int gameTime, int shotsLeft) => gameType switch
    {
        (int)GameType.Timed => Math.Max(0, targetQuantity - gameTime),
        (int)GameType.Sinking => 10,
        _ => shotsLeft,
    };

    /// <summary>The five times of the win sequence after the win.</summary>
    public static float[] WinTimes(int gameType) =>
        gameType is (int)GameType.Timed or (int)GameType.TurningMonster ? new[] { 0f, 1f, 4f, 6.5f, 10f } : new[] { 0f, 4f, 10f, 10.5f, 14f };
}
