namespace Quillo.Game.art;

/// <summary>
/// Every painted picture by name. Bubble pictures are "bubble_" and the kind number; the
/// other names are grouped by where they appear. World sizes: a one-cell bubble is 72 units
/// across; interface pictures are sized in design pixels of the 1080×1920 canvas.
/// </summary>
public static class SpriteNames
{
    /// <summary>Pixel size a one-cell bubble is painted at: crisp at full-screen 1080p and when popped up to 1.3×.</summary>
    public const int BubblePixels = 96;

    /// <summary>Every kind of bubble the game knows besides the empty one.</summary>
    public static readonly int[] BubbleKinds = BuildKinds();

    private static readonly string[] s_bubble = BuildBubbleNames();

    private static int[] BuildKinds()
    {
        var list = new List<int>();
        void Span(int a, int b) { for (var i = a; i <= b; i++) list.Add(i); }
        Span(1, 8); Span(11, 15); Span(21, 28); Span(30, 48);
        list.AddRange(new[] { 206, 207, 208 }); Span(201, 205);
        Span(49, 78); Span(80, 88); Span(91, 99); list.Add(210);
        return list.ToArray();
    }

    private static string[] BuildBubbleNames()
    {
        var names = new string[211];
        foreach (var k in BubbleKinds) names[k] = "bubble_" + k;
        return names;
    }

    /// <summary>"bubble_" + kind, without allocating for known kinds.</summary>
    public static string Bubble(int kind) =>
        kind >= 0 && kind < s_bubble.Length && s_bubble[kind] is { } n ? n : "bubble_" + kind;

    /// <summary>The plain colours 1 to 8 without their symbol (the colour-blind aid switched off).</summary>
    public static string BubblePlain(int kind) => "bubble_" + kind + "_plain";

    /// <summary>Snow after its first hit.</summary>
    public const string SnowCracked = "bubble_38_0";

    /// <summary>The moving cloud that covers kinds 61 to 68.</summary>
    public const string Cloud = "bubble_61_cloud";

    // pieces' parts
    public const string LaserBeam = "laser_beam";            // pivot at its left end, 288 units long
    public const string WindmillBlades = "windmill_blades";  // 200 units, turns over the windmill's cells
    public const string HingeSet = "hinge_set";
    public const string HingeChain = "hinge_chain";
    public const string BoardSquare = "board_square";        // cell marker of the turning boards
    public const string RoundedBoard = "rounded_board";      // the disc under a turning main board, 900 units
    public const string EnergyField = "energy_field";        // glow around the energy core's board
    public const string EnergyCon = "energy_con";            // the ring on an energy head that holds a shot
    public const string SpawnerArm = "spawner_arm";          // one arm of the bomb spawner, pivot at its base

    /// <summary>The three looks of the splash spawner as its count fills (1 to 3).</summary>
    public static string SplashSpawnerLook(int n) => "splash_spawner_" + n;
}
