using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Platform.Audio;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;

namespace Quillo.Tests.Board;

/// <summary>
/// A play scene cut down to what bubbles need: the "Controller" object with its controller and
/// grid, the bubble templates, a small picture for every bubble name and a few sound clips.
/// </summary>
internal sealed class BoardScene
{
    public BoardScene(ulong seed = 7)
    {
        Audio = new SilentAudioBackend();
        Runtime = new GameRuntime(new RuntimeOptions { Seed = seed, Audio = Audio });
        var texture = Runtime.Textures.AddTexture("bubbles", new ImageData(4, 4, new byte[64]));
        foreach (var kind in Enum.GetValues<Bubble.Type>())
            if (BubbleSpriteNames.Of(kind) is { } name) AddSprite(texture, name);
        AddSprite(texture, BubbleSpriteNames.Cloud);
        foreach (var clip in new[] { "boom0", "boom1", "shoot" })
            Runtime.Audio.AddClip(new AudioClip(clip, 8000, new short[8]));
        BubbleTemplates.RegisterAll(Runtime.Resources);

        (Manager, Grid) = Runtime.Build(() =>
        {
            var controller = Runtime.CreateObject(Bubble.ControllerName);
            var grid = controller.AddComponent<BubbleGrid>();
            var manager = controller.AddComponent<BubbleManager>();
            manager._grid = grid;
            manager.boom0 = "boom0";
            manager.shooter_ball_sound = "shoot";
            return (manager, grid);
        });
        Runtime.Frame(0f);
    }

    private void AddSprite(Texture texture, string name) =>
        Runtime.Textures.AddSprite(new Sprite(name, texture, new PixelRect(0, 0, 4, 4), new System.Numerics.Vector2(72, 72)));

    public GameRuntime Runtime { get; }
    public SilentAudioBackend Audio { get; }
    public BubbleManager Manager { get; }
    public BubbleGrid Grid { get; }

    public void Frames(int n = 1)
    {
        for (var i = 0; i < n; i++) Runtime.Frame(1f / 60f);
    }

    /// <summary>A plain bubble of <paramref name="kind"/> placed in the grid at (row, col).</summary>
    public Bubble Place(int row, int col, Bubble.Type kind)
    {
        var b = Manager.GetOneBubbleAtPosition(default, kind);
        Grid.Set(row, col, b);
        return b;
    }

    /// <summary>A bubble forced to <paramref name="kind"/> (the factory would turn 7 and 8 into 1 and 2).</summary>
    public Bubble PlaceExactly(int row, int col, Bubble.Type kind)
    {
        var b = Place(row, col, Bubble.Type.Color1);
        b.type = kind;
        return b;
    }

    public static string? SpriteName(Bubble b) => b.Renderer?.sprite?.Name;
}
