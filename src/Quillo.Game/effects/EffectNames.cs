namespace Quillo.Game.effects;

/// <summary>Template paths of the effects.</summary>
public static class EffectNames
{
    /// <summary>"effect1" to "effect31", in the order of the play screen's effect list.</summary>
    public static string Effect(int number) => "effect" + number;

    public const int Count = 31;
    public const string Ball30 = "effect_ball_30";
    public const string Ball98 = "effect_ball_98";

    /// <summary>The plain burst shown for every popped bubble; it is the template the pool spawns.</summary>
    public const string PlainBurst = "effect2";

    // the pieces of the shot's flight
    public const string Trail = "tuowei";
    public const string LandingRing = "baiquan";
    public const string WhiteFlash = "winWhitePrefab";
    public const string StreakEffect = "five_battle_effect";

    public static IEnumerable<string> All()
    {
        for (var i = 1; i <= Count; i++) yield return Effect(i);
        yield return Ball30;
        yield return Ball98;
        yield return Trail;
        yield return LandingRing;
        yield return WhiteFlash;
        yield return StreakEffect;
    }
}
