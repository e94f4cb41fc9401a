using System.Numerics;
using Quillo.Commands;
using Quillo.Game.board;
using Quillo.Game.play.sim;
using Quillo.Platform.Hosting;
using Quillo.Tests.Board;

namespace Quillo.Tests.Play.Sim;

/// <summary>
/// Random games of random shipped levels (every kind the loader takes: bounce, scheme, energy and
/// laser pieces, clusters, hinged boxes, turning boards), random aims at a random pace, with the
/// rules of play checked after every shot. The random-play command plays thousands.
/// </summary>
public class RandomPlayTests
{
    [Fact]
    public void Two_hundred_random_games_keep_every_rule_of_play_after_every_shot()
    {
        var tally = RandomPlayCommand.Run(20261224, 200, 10, ContentLocator.Find()!, out _);

        Assert.True(tally.Faults.Count == 0, string.Join("\n", tally.Faults.Take(20)));
        Assert.Equal(200, tally.Games);
        Assert.True(tally.Shots > 1000, $"only {tally.Shots} shots");
        Assert.True(tally.RestChecks > 200, $"only {tally.RestChecks} checks at rest");
    }

    [Fact]
    public void A_bubble_drawn_away_from_its_cell_or_on_another_s_spot_is_reported()
    {
        using var scene = new PlayScene().Open(9001);
        var m = scene.Manager;
        var faults = new List<string>();
        RandomPlay.CheckAtRest(m, "rest", faults);
        RandomPlay.CheckCells(m, "cells", faults);
        Assert.Empty(faults);

        var strayed = scene.Grid.Get(0, 0)!;
        strayed.transform.position += new Vector3(0f, -40f, 0f);
        var twin = scene.Grid.Get(0, 2)!;
        twin.transform.position = scene.Grid.Get(0, 3)!.transform.position;
        RandomPlay.CheckAtRest(m, "rest", faults);
        RandomPlay.CheckCells(m, "cells", faults);

        Assert.Contains(faults, f => f.Contains("main (0, 0)"));
        Assert.Contains(faults, f => f.StartsWith("cells") && f.Contains("(0, 2)") && f.Contains("(0, 3)"));
        Assert.Equal(3, faults.Count);
    }
}
