using Quillo.Game.board;
using Quillo.Game.editor;
using Quillo.Game.progress;
using Quillo.Game.ui;
using Quillo.Platform.Scenes;

namespace Quillo.Game.scenes;

/// <summary>
/// The level editor's scene "EditorScene": one screen that draws the board, the palette, the
/// tools and the level's settings in the plain layer, and a test play that runs the level in
/// the play scene and comes back here on Esc.
/// </summary>
public static class EditorSceneBuilder
{
    public const string Name = "EditorScene";

    public static void Register(GameRuntime runtime)
    {
        runtime.RegisterScene(Name, Build);
        runtime.SceneLoaded += scene => OnSceneLoaded(runtime, scene);
    }

    public static void Build(GameRuntime rt)
    {
        rt.Camera.position = System.Numerics.Vector2.Zero;
        rt.Camera.orthographicSize = rt.Camera.CanvasSize.Y / 2;
        var session = EditorSession.Of(rt);
        EndTestPlay(rt, session);

        var background = rt.CreateObject("editorBackground").AddComponent<PlainPanel>();
        background.IsBackground = true;
        background.Rgba = 0x1B2440FF;
        var screen = rt.CreateObject("editor").AddComponent<EditorScreen>();
        screen.Session = session;
    }

    /// <summary>Plays the level being edited in the play scene; false with the reason when it cannot be played.</summary>
    public static string? StartTestPlay(GameRuntime rt, EditorSession session)
    {
        var files = session.Editor.Level.ToPackLevel();
        if (packs.PackLibrary.Check(files) is { } refusal) return refusal;
        session.BeforeTest = rt.State.Copy();
        TestLevel.Serve(rt.Resources, files);
        rt.State.LevelNumber = TestLevel.Number;
        session.Testing = true;
        // The test play reads the player's lives and boosters but keeps no win, star or spending.
        GameDataManager.Install(rt, new ScratchSettings(rt.Settings), rt.Clock);
        // The top bar names the level as saved in its pack; one never saved goes without a number.
        var saved = session.PackLevelNumber > 0 && !session.Editor.HasUnsavedChanges;
        rt.SetService(new play.PlaySession { PackId = EditorPackId, LevelLabel = saved ? session.PackLevelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture) : "\u2013" });
        rt.LoadScene(PlaySceneBuilder.Name);
        return null;
    }

    /// <summary>Where a test play's level comes from, as the play scene is told: not the campaign.</summary>
    public const string EditorPackId = "editor";

    private static void EndTestPlay(GameRuntime rt, EditorSession session)
    {
        if (!session.Testing) return;
        session.Testing = false;
        TestLevel.Forget(rt.Resources);
        GameDataManager.Install(rt);
        rt.SetService(new play.PlaySession());
        if (session.BeforeTest is { } before) rt.State.CopyFrom(before);
        session.BeforeTest = null;
    }

    // The play scene of a test play goes back to the editor on Esc, and so does any way out to the menu.
    private static void OnSceneLoaded(GameRuntime rt, string scene)
    {
        if (rt.GetService<EditorSession>() is not { Testing: true }) return;
        if (scene == PlaySceneBuilder.Name) rt.CreateObject("editorReturn").AddComponent<TestPlayReturn>();
        else if (scene == StartScenes.Menu) rt.LoadScene(Name);
    }
}
