using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.progress;
using Quillo.Game.ui;
using Quillo.Platform.Scenes;
using Quillo.Platform.Tweens;

namespace Quillo.Game.menus.map;

/// <summary>
/// The avatar's walk after the first win of a level: it walks to the next level's button, the
/// won level's reports go out and the next level is offered.
/// </summary>
public sealed class Dogpath : Component
{
    public const float StartDelay = 0.2f;
    public const float WalkSeconds = 0.8f;
    public const float LastWalkSeconds = 0.5f;

    /// <summary>How far the avatar bobs, in map units.</summary>
    public static readonly float BobHeight = 15f / MapLayout.Scale;

    public SceneObject? planbg;
    public SceneObject? planplay;
    public SceneObject? noEnoughHeart;
    public int levelTarget;
    public string dialog_show = MenuSounds.Dialog;
    public Vector3 setVec;
    public LevelStartPanel? startPanel;

    public bool IsWalking { get; private set; }

    /// <summary>Raised when the walk's saving is done (the reports of the won level go out here).</summary>
    public event Action<int>? WalkFinished;

    private static GameDataManager Data => GameDataManager.Instance;

    protected override void Start()
    {
        if (Commondata.dogcan_move) Invoke("Walk", StartDelay, Walk);
    }

    public void Walk()
    {
        Commondata.rate_can_loading = false;
        Commondata.dogcan_move = false;
        IsWalking = true;
        var last = Commondata.level_number >= G.GameMaxLevel;
        var to = MapLevelButton.AvatarSpot(last ? G.GameMaxLevel : Commondata.level_number + 1);
        Runtime.Tweens.KillAll(gameObject);
        setVec = new Vector3(to, 0);
        Runtime.Tweens.LocalMove(gameObject, setVec, last ? LastWalkSeconds : WalkSeconds).SetEase(Ease.Linear).OnComplete(Arrived);
    }

    private void Arrived()
    {
        IsWalking = false;
        var level = Commondata.level_number;
        // The play screen saves the stars and coins at the win; this only catches a win that
        // reached the map without them.
        var laststar = Data.getLevelStar(level);
        if (laststar < Commondata.current_game_star)
        {
            var coins = GameDataManager.getCanAddCoin(Commondata.current_game_star, laststar);
            Commondata.current_level_add_coin = coins;
            Data.AddCoinNumber(coins);
            Data.setLevelStar(level, Commondata.current_game_star);
        }
        // A first win raises the level's stars from none.
        if (Commondata.current_game_star > 0)
        {
            services.PushUserData.Instance.PushStarMessage(1);
            services.PushUserData.Instance.PushLevelStarMessage();
        }
        services.PushUserData.Instance.PushLevelMessage(1);
        services.PushUserData.Instance.Leaderboards();
        WalkFinished?.Invoke(level);

        if (level >= G.GameMaxLevel) Commondata.isNext = false;
        if (Commondata.isNext)
        {
            if (Data.getHeartNumber() <= 0)
            {
                MenuUi.Show(noEnoughHeart, true);
                Commondata.menulayer_iscanplay = false;
                Commondata.UI_panel_show = true;
            }
            else
            {
                Commondata.menulayer_iscanplay = false;
                Commondata.game_is_pause = false;
                levelTarget = MapLevelButton.GoalTypeOf(level + 1);
                startPanel?.setTargetType(levelTarget);
                if (Commondata.rate_is_loading) Commondata.rate_can_loading = true;
                else
                {
                    Commondata.UI_panel_show = true;
                    MenuUi.Show(planbg, true);
                    MenuUi.Show(planplay, true);
                    Runtime.Audio.PlaySound(dialog_show);
                }
            }
        }

        Commondata.level_number = Math.Min(level + 1, G.GameMaxLevel);
        startPanel?.SetStarState();
        MapLevelButton.Find(Runtime, Commondata.level_number)?.SetLevelChange();
        MapLevelButton.Find(Runtime, Commondata.level_number - 1)?.SetLevelChange();
        if (!IsBobbing()) MapLevelButton.PlaceAvatar(Runtime, gameObject, Commondata.level_number);
    }

    private bool IsBobbing() => Runtime.Tweens.IsTweening(gameObject);
}
