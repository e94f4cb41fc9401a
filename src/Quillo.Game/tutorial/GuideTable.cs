using Quillo.Game.board;

namespace Quillo.Game.tutorial;

/// <summary>Which levels open with a guide, which page each shows first, and the few that have a second page.</summary>
public static class GuideTable
{
    public const int PanelCount = 35;

    private static readonly Dictionary<int, (int Panel, GuideFrame Frame)> s_first = new()
    {
        [1] = (1, GuideFrame.Two), [2] = (2, GuideFrame.Two), [3] = (8, GuideFrame.Two), [4] = (4, GuideFrame.Two),
        [5] = (6, GuideFrame.Two), [8] = (7, GuideFrame.Two), [9] = (9, GuideFrame.Two), [10] = (13, GuideFrame.Two),
        [18] = (12, GuideFrame.Two), [20] = (32, GuideFrame.Two), [24] = (11, GuideFrame.Three), [29] = (14, GuideFrame.Two),
        [38] = (15, GuideFrame.Two), [48] = (17, GuideFrame.Two), [50] = (18, GuideFrame.Two), [79] = (16, GuideFrame.Two),
        [84] = (19, GuideFrame.Three), [90] = (20, GuideFrame.Three), [201] = (21, GuideFrame.Three), [214] = (22, GuideFrame.Three),
        [241] = (23, GuideFrame.Two), [263] = (24, GuideFrame.Two), [281] = (25, GuideFrame.Two), [301] = (26, GuideFrame.Two),
        [315] = (28, GuideFrame.Two), [324] = (29, GuideFrame.Two), [352] = (30, GuideFrame.Two), [401] = (31, GuideFrame.Two),
        [501] = (33, GuideFrame.Two), [531] = (34, GuideFrame.Three), [561] = (35, GuideFrame.Three),
    };

    private static readonly Dictionary<int, int> s_second = new() { [3] = 3, [5] = 5, [9] = 10, [301] = 27 };

    /// <summary>The level that gives the rainbow gift at the end of its guide.</summary>
    public const int GiftLevel = 5;

    public static IEnumerable<int> Levels => s_first.Keys;

    public static bool HasGuide(int level) => s_first.ContainsKey(level);

    /// <summary>The first page of <paramref name="level"/> and its frame, or null for a level with no guide.</summary>
    public static (int Panel, GuideFrame Frame)? FirstPage(int level) => s_first.TryGetValue(level, out var p) ? p : null;

    /// <summary>The second page of <paramref name="level"/>, or 0 when it has none.</summary>
    public static int SecondPage(int level) => s_second.TryGetValue(level, out var p) ? p : 0;

    /// <summary>The template path of a page: "PanelGuide/Panel_" and its number.</summary>
    public static string PagePath(int panel) => "PanelGuide/Panel_" + panel;

    /// <summary>The stored seen-flag of a page.</summary>
    public static string FlagKey(int panel) =>
        G.GuideKey(panel) ?? throw new ArgumentOutOfRangeException(nameof(panel), panel, "Guide pages are numbered 1 to 35.");
}
