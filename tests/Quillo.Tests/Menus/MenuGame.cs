using System.Numerics;
using Quillo.Game;
using Quillo.Game.board;
using Quillo.Game.progress;
using Quillo.Game.scenes;
using Quillo.Platform.Hosting;
using Quillo.Platform.Scenes;
using Quillo.Platform.Storage;
using Quillo.Platform.SystemServices;
using Quillo.Platform.Time;
using Quillo.Platform.UI;
using Quillo.Tests.Progress;

namespace Quillo.Tests.Menus;

/// <summary>
/// The game's start and menu scenes on the headless host, over a real SQLite store in a
/// temporary folder and a manual clock, without the painted art (the menus fall back to plain
/// shapes). The play scene is a stand-in that only records that it was loaded.
/// </summary>
internal sealed class MenuGame : IDisposable
{
    public static readonly DateTime DefaultNow = new(2026, 3, 10, 12, 0, 0);

    public MenuGame(DateTime? now = null)
    {
        Clock = new ManualClock(now ?? DefaultNow);
        Store = TestStores.Open();
        System = new RecordingSystem();
        Host = new HeadlessHost(new RuntimeOptions
        {
            Clock = Clock,
            Seed = 3,
            Settings = Store,
            System = System,
            ContentRoot = ContentLocator.Find() ?? "content",
        });
        AddLevelButtonSprites();
        // Today's daily reward counts as offered, so the menu opens on the bare map.
        Store.SetInt("yearOfGame", Clock.Now.Year);
        Store.SetInt("dateOfGame", Clock.Now.DayOfYear);
        BoardServices.Install(Runtime);
        // No advert service, and the rate prompt over this store.
        Game.services.Adverts.Install(Runtime, null);
        Game.services.RatePrompt.Install(Runtime, Store, System, Runtime.Log);
        StartSceneBuilder.Register(Runtime);
        MenuSceneBuilder.Register(Runtime);
        Runtime.RegisterScene(StartScenes.Play, _ => PlayLoads++);
    }

    /// <summary>Tiny pictures under the level buttons' names, so the open and locked looks can be told apart.</summary>
    private void AddLevelButtonSprites()
    {
        var texture = Runtime.Textures.AddTexture("levels", new Platform.Rendering.ImageData(4, 4, new byte[64]));
        foreach (var key in new[] { "time", "topball", "saveanimation", "rotation", "bear", "press", "energy", "tiger", "dragon" })
            foreach (var open in new[] { true, false })
            {
                var name = Game.art.SpriteNames.LevelButton(key, open);
                Runtime.Textures.AddSprite(new Platform.Rendering.Sprite(name, texture, new Platform.Rendering.PixelRect(0, 0, 4, 4), new Vector2(150, 150)));
            }
    }

    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public ManualClock Clock { get; }
    public ISettingsStore Store { get; }
    public RecordingSystem System { get; }
    public GameDataManager Data => GameDataManager.Of(Runtime);
    public int PlayLoads { get; private set; }

    public void Dispose()
    {
        TestStores.Close(Store);
    }

    /// <summary>Loads a scene and runs a frame so its components start.</summary>
    public void Load(string scene, int frames = 2)
    {
        Runtime.LoadSceneNow(scene);
        Host.Step(frames);
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public bool Until(Func<bool> condition, int maxFrames = 300) => Host.RunUntil(condition, maxFrames);

    public T Get<T>(string objectName) where T : class =>
        Runtime.FindIncludingInactive(objectName)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{objectName}'");

    public SceneObject Object(string name) =>
        Runtime.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object '{name}'");

    /// <summary>A press and release of the mouse on the middle of an element, as laid out now.</summary>
    public void Tap(UiElement element) => Tap(element.ScreenRect.center);

    public void Tap(Vector2 screen)
    {
        Host.PointerDown(screen);
        Host.PointerUp(screen);
        Host.Step(3);
    }

    public void Tap(string objectName) => Tap(Get<UiElement>(objectName));

    /// <summary>Drags the mouse from one point to another in <paramref name="steps"/> frames, then lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps, bool release = true)
    {
        Host.PointerDown(from);
        for (var i = 1; i <= steps; i++) Host.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
        if (release) Host.PointerUp(to);
        Host.Step(steps + 2);
    }

    public void PressKey(Platform.Input.Key key)
    {
        Host.PressKey(key);
        Host.Step(2);
    }

    /// <summary>Runs until the open panels have finished their animations.</summary>
    public void Settle() => Host.Step(20);

    public int ErrorCount => Runtime.Log.ErrorCount;
}

/// <summary>System functions that remember what the game asked for.</summary>
internal sealed class RecordingSystem : ISystemFunctions
{
    public readonly List<string> OpenedUrls = new();
    public string? Clipboard;
    public bool? KeptAwake;

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return true;
    }

    public void SetClipboardText(string text) => Clipboard = text;
    public void KeepScreenAwake(bool awake) => KeptAwake = awake;
}
