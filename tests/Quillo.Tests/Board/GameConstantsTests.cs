/*
 * Pins constants and shared state that other code addresses by number or exact spelling.
 * Reflection walks the effect constants, a table covers the guide keys, and the last test changes
 * the game state before resetting it.
 */
using System.Reflection;
using Quillo.Game.board;

namespace Quillo.Tests.Board;

public class GameConstantsTests
{
    [Fact]
    public void The_effect_indices_count_from_zero_in_list_order()
    {
        // IsLiteral keeps the const fields only. Position in this list must equal value, so a
        // constant inserted midway means renumbering those after it.
        var effects = typeof(G).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name.StartsWith("effect_", StringComparison.Ordinal))
            .ToList();
        Assert.Equal(33, effects.Count);
        for (var i = 0; i < effects.Count; i++) Assert.Equal(i, (int)effects[i].GetValue(null)!);
        Assert.Equal(1, G.effect_boom2);
        Assert.Equal(30, G.effect_takeshotsboom);
        Assert.Equal(32, G.effect_ball_98);
        Assert.Equal(G.effect_ball_30, G.ParticleExampleCount);
    }

    [Theory]
    [InlineData(1, "guide_Panel_1_edit")]
    [InlineData(9, "guide_Panel_9_edit")]
    [InlineData(33, "guide_Panel_33_edit")]
    [InlineData(34, "guide_Panel_34edit")]
    [InlineData(35, "guide_Panel_35edit")]
    [InlineData(0, null)]
    [InlineData(36, null)]
    public void Guide_keys_keep_their_shipped_spelling(int panel, string? key)
    {
        // Panels 34 and 35 have no underscore before "edit", so one format cannot serve the whole
        // range; 0 and 36 fall outside it and give null.
        Assert.Equal(key, G.GuideKey(panel));
    }

    [Fact]
    public void Reset_puts_the_shared_state_back_to_its_start_of_process_values()
    {
        var state = new GameState();
        // Each value set here differs from the one expected below, so a reset that skipped it
        // would be noticed.
        state.LevelNumber = 40;
        state.ColourBubbleProps = 0;
        state.CanPlayFromMenu = false;
        state.GameType = 6;
        state.IsFirstGameLoad = false;
        state.Rows = 11;
        state.RowsInData = 3;

        state.Reset();
        state.ResetBoardSize();

        Assert.Equal(1, state.LevelNumber);
        Assert.Equal(3, state.ColourBubbleProps);
        Assert.Equal(3, state.CleanBubbleProps);
        Assert.True(state.CanPlayFromMenu);
        Assert.True(state.IsFirstGameLoad);
        Assert.Equal(1, state.GameType);
        Assert.Equal(1, state.TargetQuantity);
        Assert.Equal((1, 1), (state.MusicSwitch, state.SoundSwitch));
        Assert.Equal((250, 22), (state.Rows, state.RowsInData));
    }
}
