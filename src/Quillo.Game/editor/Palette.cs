using Quillo.Game.board;
using static Quillo.Game.board.BubbleFamily;

namespace Quillo.Game.editor;

/// <summary>
/// The editor's palette: every kind a level file may place, in six groups by family. A new
/// family must be given a group here, or the palette refuses to build.
/// </summary>
public static class Palette
{
    private static readonly (string Name, BubbleFamily[] Families)[] s_groups =
    [
        ("Colours", [Plain]),
        ("Specials", [BoosterShot, SplashBomb, PlainBurst, Vortex, ColourChanger, Bomb, Adder, ShotCounter, Lightning,
            EnergyCore, BombSpawner, SpawnerSide, SplashSpawner]),
        ("Eruptions", [Eruption]),
        ("Creatures", [Friend, FriendFiller, BigMonster, DropMonster]),
        ("Obstacles", [Covered, Clouded, Frozen, Scheme, Windmill, WindmillPart, Bouncer, BouncerPartner, EnergyTrack,
            EnergyHead, Laser]),
        ("Sub-board", [BubbleFamily.ClusterPiece, Anchor, Boxed]),
    ];

    /// <summary>The groups, each with its kinds.</summary>
    public static IReadOnlyList<PaletteGroup> Build()
    {
        var groups = new List<PaletteGroup>();
        foreach (var (name, families) in s_groups)
        {
            var kinds = new List<BubbleKindInfo>();
            foreach (var row in BubbleKinds.All)
                if (Array.IndexOf(families, row.Family) >= 0) kinds.Add(row);
            groups.Add(new PaletteGroup(name, kinds));
        }
        foreach (var row in BubbleKinds.All)
            if (row.Kind != BubbleKind.None && GroupOf(row.Family) < 0)
                throw new InvalidOperationException($"the palette has no group for kind {row.Number} ({row.Family})");
        return groups;
    }

    public static int GroupOf(BubbleFamily family)
    {
        for (var i = 0; i < s_groups.Length; i++)
            if (Array.IndexOf(s_groups[i].Families, family) >= 0) return i;
        return -1;
    }
}
