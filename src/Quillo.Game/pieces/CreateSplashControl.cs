using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Platform.Scenes;

namespace Quillo.Game.pieces;

/// <summary>
/// The splash spawner: every third plain shot while it is on screen it hands the controller a
/// splash. Its three looks show the charge.
/// </summary>
public sealed class CreateSplashControl : Component
{
    public bool CanCreateSplash;
    public int shootCount;
    public BubbleManager? manager;
    public Index selfIndex;
    public SceneObject?[] Childs = new SceneObject?[3];

    protected override void Start()
    {
        manager = Runtime.FindWithTag(PieceTemplates.ControllerTag)?.GetComponent<BubbleManager>()
                  ?? Runtime.Find(Bubble.ControllerName)?.GetComponent<BubbleManager>();
        Show(0, true);
        shootCount = 0;
        manager?.RegisterSpawner(this);
    }

    protected override void OnBecameVisible() => CanCreateSplash = true;

    protected override void OnBecameInvisible() => CanCreateSplash = false;

    public void CreateSplashStart()
    {
        if (!CanCreateSplash) return;
        var before = shootCount++;
        switch (before)
        {
            case 0: Show(0, false); Show(1, true); break;
            case 1: Show(1, false); Show(2, true); break;
            case 2:
                shootCount = 0;
                Show(0, true);
                Show(2, false);
                manager?.GiveSplashBubble(transform.position);
                break;
        }
    }

    /// <summary>A shot touching this spawner leaves its charge alone; one touching another charges it.</summary>
    public void HitCreate(Index hitIndex)
    {
        if (hitIndex != selfIndex) CreateSplashStart();
    }

    private void Show(int look, bool on)
    {
        if (look < Childs.Length && Childs[look] is { } o) o.SetActive(on);
    }
}
