using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play.sim;
using Quillo.Game.progress;
using Quillo.Game.services;
using Quillo.Platform.Scenes;
using Quillo.Platform.Scheduling;
using Quillo.Platform.Tweens;

namespace Quillo.Game.play;

public partial class BubbleManager
{
    public SceneObject? winVortex;
    private SceneObject? _whiteFlash;

    /// <summary>Every score change: the score, the stars on the bar, the score bar and labels.</summary>
    public void ChangeFraction(float Add_score)
    {
        Runtime.State.Score += Add_score;
        if (Runtime.State.MaxScore > 0) starMoveScript?.GiveStar();
        var max = Runtime.State.MaxScore;
        hud.ShowProgress(max > 0 ? MathF.Min(1f, Runtime.State.Score / max) : 0f);
        hud.ShowScore(Runtime.State.Score);
        if (iswinorlose) layerManager?.ShowWinScore(Runtime.State.Score);
    }

    /// <summary>The white flash, everything left falls, the end music.</summary>
    public void showNext1()
    {
        RemoveTrail();
        if (_shooter is not null && _fired)
        {
            ReturnToPool(_shooter);
            _shooter = null;
        }
        if (winWhitePrefab is not null)
        {
            _whiteFlash ??= Runtime.Resources.Instantiate(winWhitePrefab, Vector3.Zero);
            _whiteFlash.SetActive(true);
            Invoke(nameof(winWhiteset), 0.3f, winWhiteset);
        }
        Runtime.State.IsPaused = true;
        if (Runtime.State.MusicSwitch == 1) Runtime.Audio.PlayMusic("gamebg_end");
        DropAllBull();
        if (Runtime.State.GameType == (int)GameType.ClearTopRow)
            foreach (var m in top_nume) m.SetActive(true);
    }

    public void winWhiteset() => _whiteFlash?.SetActive(false);

    /// <summary>The launcher cheers, the fireworks start, the shots left fly from the vortex.</summary>
    public void showNext2()
    {
        shooterAnimation?.Shoot_win();
        layerManager?.WinCall();
        Adverts.Of(Runtime).ShowBanner();
        StartCoroutine(WinFireworkChain());
        if (Runtime.State.GameType == (int)GameType.ClearTopRow)
            for (var i = 0; i < top_nume.Count; i++) StartCoroutine(TopBallANimtion(top_nume[i], i * 0.15f));
        shooterAllBull();
    }

    public void showNext3() { }

    public void showNext4()
    {
        Runtime.Audio.PlaySound("winflower");
        randomPlayFireWord();
    }

    /// <summary>Stars, coins and progress, then the win panel.</summary>
    public void showNext5()
    {
        Manipulationdata();
        CancelInvoke(nameof(randomPlayFireWord));
        // The panel and its stars come first; an advert may follow the stars (the panel's reveal decides).
        ShowWinPanel();
    }

    private void ShowWinPanel()
    {
        Runtime.State.IsWinPanelVisible = true;
        layerManager?.ShowWin(Runtime.State.Stars, Runtime.State.Score, Runtime.State.LevelCoinsAdded);
    }

    /// <summary>Raised when a won level's score and stars are final, before anything is saved or shown.</summary>
    public event Action? WinCounted;

    /// <summary>Stars from the score, the life given back, the coins for new stars, and the first-win hand-over to the map.</summary>
    public void Manipulationdata()
    {
        Runtime.State.Stars = ScoreRules.Stars(Runtime.State.Score, Runtime.State.MaxScore);
        WinCounted?.Invoke();
        if (!PlaySession.CampaignProgress(Runtime))
        {
            // A pack keeps its own stars (none while its replay is watched).
            if (PlaySession.Of(Runtime) is { Input: null, WinStars: { } keep }) keep(Runtime.State.Stars);
            return;
        }
        if (GameDataManager.Find(Runtime) is null) return;
        GameDataManager.Of(Runtime).AddHeartNumber(1);
        if (_winSave is null) BeginWinSave();
        var win = _winSave!;
        SaveWin();
        _winSave = null;
        if (!win.FirstWin && Runtime.State.Stars > win.StarsBefore) PushUserData.Of(Runtime).ReportReplayStars();
    }

    // The won attempt's saving: taken at the win, so closing the window anywhere in the win
    // sequence or on the win panel keeps the level, its stars and their coins.
    private sealed class WinSave
    {
        public int StarsBefore;
        public bool FirstWin;
    }

    private WinSave? _winSave;

    /// <summary>The level is won: its progress is saved now and again, with the final stars, when the sequence ends.</summary>
    private void BeginWinSave()
    {
        if (GameDataManager.Find(Runtime) is null || !PlaySession.CampaignProgress(Runtime)) return;
        var data = GameDataManager.Of(Runtime);
        var level = Runtime.State.LevelNumber;
        _winSave = new WinSave { StarsBefore = data.getLevelStar(level), FirstWin = data.getLevelNumber() < level };
        SaveWin();
    }

    /// <summary>Saves what the won attempt has earned so far (the window may close at any moment).</summary>
    public void SaveProgressNow() => SaveWin();

    private void SaveWin()
    {
        if (_winSave is not { } win || GameDataManager.Find(Runtime) is null) return;
        var data = GameDataManager.Of(Runtime);
        var level = Runtime.State.LevelNumber;
        var stars = ScoreRules.Stars(Runtime.State.Score, Runtime.State.MaxScore);
        if (win.FirstWin)
        {
            Runtime.State.CanAvatarWalk = true;
            data.setLevelNumber(level);
        }
        // Coins follow the stars step by step, so saving twice pays what saving once would.
        var stored = data.getLevelStar(level);
        if (stars > stored)
        {
            data.AddCoinNumber(GameDataManager.getCanAddCoin(stars, stored));
            data.setLevelStar(level, stars);
        }
        Runtime.State.LevelCoinsAdded = GameDataManager.getCanAddCoin(stars, win.StarsBefore);
    }

    public void randomPlayFireWord()
    {
        var at = Runtime.Find("FireWork1")?.transform.position ?? new Vector3(0, 300, 0);
        createEffect(G.effect_4fireworks, at);
    }

    private static readonly int[] FireworkChain =
    {
        G.effect_small_firework1, G.effect_small_firework2, G.effect_small_firework3, G.effect_small_firework4,
        G.effect_small_firework1, G.effect_small_firework2, G.effect_small_firework3, G.effect_small_firework4,
    };

    public IEnumerator WinFireworkChain()
    {
        var a = Runtime.Find("FireworkChani")?.transform.position ?? new Vector3(-300, 200, 0);
        var b = Runtime.Find("FireworkChani2")?.transform.position ?? new Vector3(300, 200, 0);
        var wait = new WaitForSeconds(0.1f);
        foreach (var effect in FireworkChain)
        {
            a.X += 40;
            b.X -= 40;
            createEffect(effect, a);
            createEffect(effect, b);
            yield return wait;
        }
    }

    public IEnumerator TopBallANimtion(SceneObject obj, float wait)
    {
        yield return new WaitForSeconds(wait);
        Runtime.Tweens.KillAll(obj);
        Runtime.Tweens.Scale(obj, Vector2.Zero, 0.8f).OnComplete(() => obj.SetActive(false));
    }

    /// <summary>The volley: every shot left flies up from a vortex at the launcher, one more than the count.</summary>
    public void shooterAllBull()
    {
        if (_shooter is not null && _shooter.gameObject.activeSelf) ReturnToPool(_shooter);
        _shooter = null;
        ReturnToPool(_next);
        _next = null;
        var type = Runtime.State.GameType;
        var num = ScoreRules.VolleyCount(type, Runtime.State.TargetQuantity, Runtime.State.LevelTime, Runtime.State.ShotsLeft);
        if (type == (int)GameType.Timed) Runtime.State.LevelTime = Runtime.State.TargetQuantity;
        else if (type != (int)GameType.Sinking) Runtime.State.ShotsLeft = 0;
        StartCoroutine(ShooterBegin(0f));
        StartCoroutine(ShooterIng(0.8f, num));
        StartCoroutine(ShooterEnd(num * 0.2f + 1.3f));
    }

    /// <summary>Bubbles the volley fired, for tests.</summary>
    public int VolleyFired { get; private set; }

    public IEnumerator ShooterBegin(float wait)
    {
        yield return new WaitForSeconds(wait);
        if (VortexTemplate is null) yield break;
        winVortex = Runtime.Resources.Instantiate(VortexTemplate, GetShooterPosition());
        winVortex.transform.localScale = Vector2.Zero;
        Runtime.Tweens.Scale(winVortex, new Vector2(1.6f, 1.6f), 0.8f).SetEase(Ease.InOutSine);
    }

    public IEnumerator ShooterIng(float wait, int num)
    {
        yield return new WaitForSeconds(wait);
        var s = ScoreRules.VolleySpacing(num);
        VolleyFired = 0;
        for (var n = num; n >= 0; n--)
        {
            var kind = getBullType(Runtime.Random.Range(1, 7));
            var b = GetOneBubbleAtPosition(GetShooterPosition(), kind);
            b.StartCoroutine(b.ShooterBall(n * s));
            StartCoroutine(ShooterNumberDecreasee(n * s, num - n));
            VolleyFired++;
        }
    }

    public IEnumerator ShooterNumberDecreasee(float wait, int num)
    {
        yield return new WaitForSeconds(wait);
        hud.ShowShots(num);
    }

    public IEnumerator ShooterEnd(float wait)
    {
        yield return new WaitForSeconds(wait);
        if (winVortex is null) yield break;
        var v = winVortex;
        Runtime.Tweens.Scale(v, Vector2.Zero, 0.8f).SetEase(Ease.InOutSine).OnComplete(() => VortexComplete(v));
    }

    public void VortexComplete(SceneObject v)
    {
        Runtime.Destroy(v);
        if (winVortex == v) winVortex = null;
    }
}
