/*
 * Registers one scene per panel name, and each scene shows that single panel against a plain
 * backdrop. Running a scene calls Build, which makes a canvas, a background and a sample game
 * service, then leaves a PreviewOpener holding a callback. That component's Start calls Open,
 * whose switch picks the panel by name. The game service panels use the sample service, while the
 * advert, video, banner and toast come from services looked up in the runtime. Everything a case
 * needs travels in the callback, so the class keeps no state between scenes.
 */
using System.Numerics;
using Quillo.Game.art;
using Quillo.Game.ui;
using Quillo.Platform.Scenes;
using Quillo.Platform.Storage;
using Quillo.Platform.UI;

namespace Quillo.Game.services;

/// <summary>
/// Scenes that show one services panel each over a play background, for looking at them in the
/// real window (<c>--scene ServicesPreview.Achievements --screenshot ...</c>). Their sample
/// progress lives in memory only, never in the player's save store.
/// </summary>
public static class ServicesPreview
{
    public const string Prefix = "ServicesPreview.";
    /// <summary>
    /// A name here becomes a scene name after the prefix, such as ServicesPreview.Rate, and must
    /// match a case in Open exactly. A name without a case would still register, but its scene
    /// would show the background alone.
    /// </summary>
    public static readonly string[] Panels = { "Achievements", "Leaderboards", "Advert", "Video", "Banner", "Rate", "Friends", "GameCenter" };

    public static void Register(GameRuntime runtime)
    {
        foreach (var name in Panels)
        {
            var panel = name;
            runtime.RegisterScene(Prefix + panel, rt => Build(rt, panel));
        }
    }

    private static void Build(GameRuntime rt, string panel)
    {
        // Under the banner's canvas, as the map and the board are.
        var canvas = UiCanvas.Create(rt, "PreviewCanvas", LocalAdsService.BannerCanvasOrder - 1);
        var bg = MenuUi.Image(rt, canvas.transform, "Background", SpriteNames.Background(2), Vector2.Zero, Vector2.Zero, rt.Camera.CanvasSize,
            Platform.Rendering.Color.FromHex(0x3C6E71));
        bg.Stretch();
        var sample = SampleService(rt, canvas.transform);
        // Open is assigned after AddComponent returns, which works because the callback is read
        // only later, in Start.
        rt.CreateObject("PreviewOpener").AddComponent<PreviewOpener>().Open = () => Open(rt, panel, sample, canvas);
    }

    /// <summary>
    /// Store and view parent are set before Activate, so the service starts with the in-memory
    /// store and puts its views on the preview canvas. The three friends fill the list that
    /// OpenFriends shows.
    /// </summary>
    private static LocalGameService SampleService(GameRuntime rt, Transform parent)
    {
        var store = new MemorySettingsStore();
        var o = rt.CreateObject("SampleGameService");
        var s = o.AddComponent<LocalGameService>();
        s.store = store;
        s.viewParent = parent;
        s.Activate(false);
        s.AddFriend("Mira");
        s.AddFriend("Tobin");
        s.AddFriend("Ayla");
        return s;
    }

    /// <summary>
    /// The service cases work inside the Authenticate callback, so progress is reported and panels
    /// are opened only once sign-in has answered. The callback ignores the answer itself.
    /// </summary>
    private static void Open(GameRuntime rt, string panel, LocalGameService sample, UiCanvas canvas)
    {
        switch (panel)
        {
            case "Achievements":
                sample.Authenticate(_ =>
                {
                    // Progress is reported before the panel is shown. The same 23 goes to both
                    // later level achievements and, in the next case, to the leaderboard, so the
                    // samples agree with each other.
                    sample.RaiseAchievementSteps(GPGSIds.achievement_pass_level_10, 10, _ => { });
                    sample.RaiseAchievementSteps(GPGSIds.achievement_pass_level_30, 23, _ => { });
                    sample.RaiseAchievementSteps(GPGSIds.achievement_pass_level_50, 23, _ => { });
                    sample.RaiseAchievementSteps(GPGSIds.achievement_get_50_stars, 41, _ => { });
                    sample.ShowAchievementsUI();
                });
                break;
            case "Leaderboards":
                sample.Authenticate(_ =>
                {
                    sample.ReportScore(GPGSIds.leaderboard_completed_levels, 23, _ => { });
                    sample.ShowLeaderboardUI();
                });
                break;
            case "Advert":
                // This is the panel of the installed adverts service; without that service the
                // scene stays on its background. The outcome is dropped, so no reward follows, and
                // the same holds for the video below.
                rt.GetService<LocalAdsService>()?.panel.Show(AdvertLook.Interstitial, LocalAdsService.InterstitialSeconds, false, _ => { });
                break;
            case "Video":
                rt.GetService<LocalAdsService>()?.panel.Show(AdvertLook.RewardedVideo, LocalAdsService.RewardedSeconds, true, _ => { });
                break;
            case "Banner":
                Adverts.Of(rt).ShowBanner();
                // The toast is shown along with the banner, so both can be seen on screen
                // together.
                Toast.Find(rt)?.Show(Sharing.CopiedMessage);
                break;
            case "Rate":
                RatePromptPanel.Build(rt, canvas.transform, () => { }).Open();
                break;
            case "GameCenter":
                sample.Authenticate(_ =>
                {
                    var login = rt.CreateObject("GoogleLogin").AddComponent<GoogleLogin>();
                    // The login needs its service before the panel built around it opens.
                    login.service = sample;
                    GoogleLogin.BuildGameCenterPanel(rt, canvas.transform, login).Open();
                });
                break;
            case "Friends":
                sample.Authenticate(_ => OpenFriends(rt, canvas, sample));
                break;
        }
    }

    private static void OpenFriends(GameRuntime rt, UiCanvas canvas, LocalGameService sample)
    {
        var panel = MenuUi.Panel(rt, canvas.transform, "GoogleFriendPanel", "Friends", new Vector2(880, 820), _ => { }, "Close");
        var count = MenuUi.Label(rt, panel.transform, "Count", "", 44, MenuUi.Top, new Vector2(0, -190), new Vector2(600, 60), MenuUi.TextDark);
        var grid = MenuUi.Add<UiGridLayout>(rt, panel.transform, "Grid", MenuUi.Top, new Vector2(0, -250), new Vector2(760, 400));
        // The pivot is the middle of the top edge, so the grid hangs down from 250 below the
        // panel's top and rows fill downwards. Three friends take 3 x 120 + 2 x 14 = 388 of its
        // 400 height.
        grid.pivot = new Vector2(0.5f, 1);
        grid.columns = 1;
        grid.cellSize = new Vector2(760, 120);
        grid.spacing = new Vector2(0, 14);
        // The list gets its row builder, grid, counter and service in one build step, before the
        // panel opens.
        var list = rt.Build(() =>
        {
            var l = panel.gameObject.AddComponent<GoogleFriendsList>();
            l.friendPre = GoogleFriendsList.BuildRow;
            l.GridSet = grid.transform;
            l.GridSet2 = grid;
            l.friendNumber = count;
            l.service = sample;
            return l;
        });
        panel.Open();
        _ = list;
    }

    /// <summary>Opens the panel on the first frame, once the services have started.</summary>
    private sealed class PreviewOpener : Component
    {
        public Action? Open;
        protected override void Start() => Open?.Invoke();
    }
}
