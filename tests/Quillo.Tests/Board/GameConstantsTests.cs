using System.Reflection;
using Quillo.Game.board;

namespace Quillo.Tests.Board;

[Collection(SharedGameStateCollection.Name)]
public class GameConstantsTests
{
    [Fact]
    public void The_effect_indices_count_from_zero_in_list_order()
    {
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
        Assert.Equal(key, G.GuideKey(panel));
    }

    [Fact]
    public void Reset_puts_the_shared_state_back_to_its_start_of_process_values()
    {
        Commondata.level_number = 40;
        Commondata.current_clourbull_num = 0;
        Commondata.menulayer_iscanplay = false;
        Commondata.current_game_type = 6;
        Commondata.game_is_first_loading = false;
        G.rows = 11;
        G.rowsInData = 3;

        Commondata.Reset();
        G.ResetBoardSize();

        Assert.Equal(1, Commondata.level_number);
        Assert.Equal(3, Commondata.current_clourbull_num);
        Assert.Equal(3, Commondata.current_cleanbull_num);
        Assert.True(Commondata.menulayer_iscanplay);
        Assert.True(Commondata.game_is_first_loading);
        Assert.Equal(1, Commondata.current_game_type);
        Assert.Equal(1, Commondata.current_target_quliity);
        Assert.Equal((1, 1), (Commondata.game_music, Commondata.game_sound));
        Assert.Equal((250, 22), (G.rows, G.rowsInData));
    }
}
