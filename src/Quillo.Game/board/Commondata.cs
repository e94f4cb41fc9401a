namespace Quillo.Game.board;

/// <summary>
/// Shared state of the level being played and of the menus, handed from one scene to the next.
/// Lives for the whole process; the level start resets the per-level fields itself.
/// </summary>
public static class Commondata
{
    public static bool game_is_first_loading;
    public static bool button_is_first_loading;
    public static bool rate_is_first_loading;
    public static bool loginFaceBook;
    public static bool rate_is_loading;
    public static bool rate_can_loading;
    public static bool menulayer_iscanplay;
    public static int menulayer_button;
    public static int level_number;
    public static bool game_is_pause;
    public static bool game_is_end;
    public static int game_music;
    public static int game_sound;
    public static bool game_win_or_lose;
    public static int max_bull_number;
    public static int current_bull_number;
    public static float current_Fraction;
    public static float max_Fraction;
    public static int Combo_number;
    public static int Combo_RewardBull;
    public static int current_game_star;
    public static int current_game_type;
    public static int current_target_quliity;
    public static int current_game_time;
    public static int current_game_addType;
    public static bool moveModeAlive;
    public static int current_heart_num;
    public static int current_level_add_coin;
    public static int current_coin_number;
    public static int current_clourbull_num;
    public static int current_cleanbull_num;
    public static bool UI_win_isvisble;
    public static bool UI_panel_show;
    public static string apdroidAppUrl = "";
    public static string googleShareUrl = "";
    public static bool dogcan_move;
    public static bool isNext;
    public static bool isAdsShowed;
    public static bool time_model_show;

    static Commondata() => Reset();

    /// <summary>
    /// Puts every field back to its start-of-process value. The game itself never calls this;
    /// tests and replays do, so that one run does not leak into the next.
    /// </summary>
    public static void Reset()
    {
        game_is_first_loading = true;
        button_is_first_loading = true;
        rate_is_first_loading = false;
        loginFaceBook = false;
        rate_is_loading = false;
        rate_can_loading = false;
        menulayer_iscanplay = true;
        menulayer_button = 0;
        level_number = 1;
        game_is_pause = false;
        game_is_end = false;
        game_music = 1;
        game_sound = 1;
        game_win_or_lose = false;
        max_bull_number = 0;
        current_bull_number = 0;
        current_Fraction = 0;
        max_Fraction = 0;
        Combo_number = 0;
        Combo_RewardBull = 0;
        current_game_star = 0;
        current_game_type = 1;
        current_target_quliity = 1;
        current_game_time = 0;
        current_game_addType = 0;
        moveModeAlive = false;
        current_heart_num = 0;
        current_level_add_coin = 0;
        current_coin_number = 0;
        current_clourbull_num = 3;
        current_cleanbull_num = 3;
        UI_win_isvisble = false;
        UI_panel_show = false;
        apdroidAppUrl = "https://quillo.example.org/store/quillo";
        googleShareUrl = "https://quillo.example.org/quillo";
        dogcan_move = false;
        isNext = false;
        isAdsShowed = false;
        time_model_show = false;
    }
}
