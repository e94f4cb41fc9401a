using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.services;

/// <summary>
/// Installs the game's online services into a runtime: the local game service, the local
/// adverts and video network, the toast, and the entry points over them
/// (<see cref="PushUserData"/>, <see cref="Adverts"/>, <see cref="Sharing"/>, <see cref="RatePrompt"/>).
/// Their interface lives on one canvas over every scene and survives scene loads.
/// </summary>
public static class OnlineServices
{
    public const int CanvasOrder = 900;
    public const string RootName = "OnlineServices";
    public const string FriendRowTemplate = "Services/FriendRow";

    /// <summary>Builds the services; with <paramref name="withAds"/> false the game runs as if the ads service failed to start.</summary>
    public static UiCanvas Install(GameRuntime runtime, bool withAds = true)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var canvas = UiCanvas.Create(runtime, RootName, CanvasOrder);
        var root = canvas.gameObject;
        runtime.DontDestroyOnLoad(root);

        var game = root.AddComponent<LocalGameService>();
        game.viewParent = root.transform;
        runtime.SetService<IGameService>(game);
        runtime.SetService(game);

        LocalAdsService? ads = null;
        LocalVideoNetwork? videos = null;
        if (withAds)
        {
            var banner = LocalAdsService.BuildBanner(runtime);
            var panel = AdvertPanel.Build(runtime, root.transform);
            videos = root.AddComponent<LocalVideoNetwork>();
            videos.panel = panel;
            ads = root.AddComponent<LocalAdsService>();
            ads.panel = panel;
            ads.banner = banner;
            ads.secondNetwork = videos;
        }
        if (ads is not null) runtime.SetService(ads);
        if (videos is not null) runtime.SetService(videos);
        var toast = Toast.Build(runtime, root.transform);

        runtime.Resources.RegisterTemplate(FriendRowTemplate, GoogleFriendsList.BuildRow);
        var push = PushUserData.Install(runtime, game, runtime.Log);
        game.SignedIn += push.CatchUp;
        Adverts.Install(runtime, ads);
        Sharing.Install(runtime, runtime.System, toast, runtime.Log);
        RatePrompt.Install(runtime, runtime.Settings, runtime.System, runtime.Log);
        ServicesPreview.Register(runtime);
        return canvas;
    }
}
