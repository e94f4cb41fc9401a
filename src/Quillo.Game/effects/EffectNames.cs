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

    // looks that fly, moved and destroyed by their owners
    public const string ColdRight = "PlaySpecial/right";
    public const string ColdLeft = "PlaySpecial/left";
    public const string ColdRightToLeft = "PlaySpecial/rightToLeft";
    public const string ColdLeftToRight = "PlaySpecial/leftToRight";
    public const string FlyingBomb = "PlaySpecial/ball_98_effect";
    public const string FlyingSplash = "PlaySpecial/ball_210_effect";
    public const string SaveOne = "SaveAnimals/SaveOne";
    public const string SaveThree = "SaveAnimals/SaveThreeImage";
    public const string SaveSeven = "SaveAnimals/SaveSevenImage";

    public static IEnumerable<string> Flyers() => new[] { ColdRight, ColdLeft, ColdRightToLeft, ColdLeftToRight, FlyingBomb, FlyingSplash, SaveOne, SaveThree, SaveSeven };

    public static IEnumerable<string> All()
    {
        for (var i = 1; i <= Count; i++) yield return Effect(i);
        yield return Ball30;
        yield return Ball98;
        yield return Trail;
        yield return LandingRing;
        yield return WhiteFlash;
        yield return StreakEffect;
        foreach (var f in Flyers()) yield return f;
    }
}
