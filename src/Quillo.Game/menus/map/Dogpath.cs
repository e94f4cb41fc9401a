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

    private GameDataManager Data => GameDataManager.Of(Runtime);

    protected override void Start()
    {
        if (Runtime.State.CanAvatarWalk) Invoke("Walk", StartDelay, Walk);
    }

    public void Walk()
    {
        Runtime.State.CanOpenRatePrompt = false;
        Runtime.State.CanAvatarWalk = false;
        IsWalking = true;
        var last = Runtime.State.LevelNumber >= G.GameMaxLevel;
        var to = MapLevelButton.AvatarSpot(last ? G.GameMaxLevel : Runtime.State.LevelNumber + 1);
        Runtime.Tweens.KillAll(gameObject);
        setVec = new Vector3(to, 0);
        Runtime.Tweens.LocalMove(gameObject, setVec, last ? LastWalkSeconds : WalkSeconds).SetEase(Ease.Linear).OnComplete(Arrived);
    }

    private void Arrived()
    {
        IsWalking = false;
        var level = Runtime.State.LevelNumber;
        // The play screen saves the stars and coins at the win; this only catches a win that
        // reached the map without them.
        var laststar = Data.getLevelStar(level);
        if (laststar < Runtime.State.Stars)
        {
            var coins = GameDataManager.getCanAddCoin(Runtime.State.Stars, laststar);
            Runtime.State.LevelCoinsAdded = coins;
            Data.AddCoinNumber(coins);
            Data.setLevelStar(level, Runtime.State.Stars);
        }
        // A first win raises the level's stars from none.
        if (Runtime.State.Stars > 0)
        {
            services.PushUserData.Of(Runtime).PushStarMessage(1);
            services.PushUserData.Of(Runtime).PushLevelStarMessage();
        }
        services.PushUserData.Of(Runtime).PushLevelMessage(1);
        services.PushUserData.Of(Runtime).Leaderboards();
        WalkFinished?.Invoke(level);

        if (level >= G.GameMaxLevel) Runtime.State.IsNextLevel = false;
        if (Runtime.State.IsNextLevel)
        {
            if (Data.getHeartNumber() <= 0)
            {
                MenuUi.Show(noEnoughHeart, true);
                Runtime.State.CanPlayFromMenu = false;
                Runtime.State.IsPanelShown = true;
            }
            else
            {
                Runtime.State.CanPlayFromMenu = false;
                Runtime.State.IsPaused = false;
                levelTarget = MapLevelButton.GoalTypeOf(Runtime, level + 1);
                startPanel?.setTargetType(levelTarget);
                if (Runtime.State.IsRatePromptOpen) Runtime.State.CanOpenRatePrompt = true;
                else
                {
                    Runtime.State.IsPanelShown = true;
                    MenuUi.Show(planbg, true);
                    MenuUi.Show(planplay, true);
                    Runtime.Audio.PlaySound(dialog_show);
                }
            }
        }

        Runtime.State.LevelNumber = Math.Min(level + 1, G.GameMaxLevel);
        startPanel?.SetStarState();
        MapLevelButton.Find(Runtime, Runtime.State.LevelNumber)?.SetLevelChange();
        MapLevelButton.Find(Runtime, Runtime.State.LevelNumber - 1)?.SetLevelChange();
        if (!IsBobbing()) MapLevelButton.PlaceAvatar(Runtime, gameObject, Runtime.State.LevelNumber);
    }

    private bool IsBobbing() => Runtime.Tweens.IsTweening(gameObject);
}
