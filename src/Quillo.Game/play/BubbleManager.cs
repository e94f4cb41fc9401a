using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.effects.launcher;
using Quillo.Platform.Pooling;
using Quillo.Platform.Rendering;
using Quillo.Platform.Resources;
using Quillo.Platform.Scenes;

namespace Quillo.Game.play;

/// <summary>
/// The play screen's controller on the object "Controller". This part holds what the bubble
/// factories and the bubbles' own life need; the rules of play live in the other parts.
/// </summary>
public partial class BubbleManager : Component, IBubbleHost, ILauncherHost
{
    // The parts of play with state of their own.
    public BubbleManager()
    {
        _mainMarkers = new BoardMarkers(this);
        _descent = new BoardDescent(this);
        _spawners = new Spawners(this);
        _squares = new TurningSquares(this);
    }
    /// <summary>The plain bubble every generic piece and every shot is made from.</summary>
    public TemplateFactory ball = BubbleTemplates.Ball;

    /// <summary>The main board (the grid on this object).</summary>
    public BubbleGrid? _grid;

    /// <summary>The pool of plain shots, "poolBall".</summary>
    public ObjectPool? ballPool;

    /// <summary>Set by the board factory when the level holds bounce, scheme or energy pieces: shots then fly as bodies.</summary>
    public bool haveBounce;
    public bool haveScheme;
    public bool haveEnergy;

    /// <summary>Sound clips by name.</summary>
    public string? boom0;
    public string? shooter_ball_sound;

    /// <summary>Drop monsters of game types 5, 51 and 52.</summary>
    public readonly List<Bubble> ball_monster_list = new();

    // The "_bubble_" pictures by kind number, looked up once each.
    private readonly Sprite?[] _bubbleSprites = new Sprite?[Bubble.MaxKind + 1];

    /// <summary>The plain picture of <paramref name="type"/>, or null for a kind that draws through its own template.</summary>
    public Sprite? getBubbleSprite(Bubble.Type type)
    {
        var kind = (int)type;
        if (!BubbleSpriteNames.HasPlainSprite(kind)) return null;
        return _bubbleSprites[kind] ??= Runtime.Textures.Get(BubbleSpriteNames.Of(kind, settings.DesktopSettings.Of(Runtime).ColourBlindSymbols)!);
    }

    /// <summary>The kind a number stands for when it is loaded as a shot; Color1 for anything that cannot be one.</summary>
    public static Bubble.Type getBullType(int num) => (Bubble.Type)num is var kind && kind is
        (>= BubbleKind.FirstColour and <= BubbleKind.LastColour)
        or (>= BubbleKind.CleanShot and <= BubbleKind.LineBombShot)
        or (>= BubbleKind.FirstCovered and <= BubbleKind.LastLoadableCovered)
        or (>= BubbleKind.Pearl and <= BubbleKind.TakeShots)
        or BubbleKind.SmallFriend or BubbleKind.Candy
        or (>= BubbleKind.MiddleFriend and <= BubbleKind.MiddleFriendFiller)
        or (>= BubbleKind.LeftBouncer and <= BubbleKind.RightBouncerPartner)
        or BubbleKind.SpawnerLeftSide or BubbleKind.SpawnerRightSide
        ? kind
        : BubbleKind.Colour1;

    /// <summary>1 to 6 for the plain colours, 7 for any other kind.</summary>
    public static int GetTypeNumber(Bubble.Type type) => type is >= BubbleKind.FirstColour and <= BubbleKind.LastShotColour ? (int)type : 7;

    /// <summary>Where a bubble's burst effect and sound come from when it leaves (the removal rules fill it in).</summary>
    public void ShowBurstEffect(Bubble.Type type, Vector3 position) => OnBubbleBurst(type, position);

    string? IBubbleHost.BurstSound => boom0;
    string? IBubbleHost.ThrowSound => shooter_ball_sound;
    void IBubbleHost.MonsterLeft(Bubble monster) => ball_monster_list.Remove(monster);

    void ILauncherHost.EntranceEnded()
    {
        LoadShooterBubble();
        ball_is_fire = false;
        isCanPause = true;
    }

    void ILauncherHost.ReleaseShot() => StartFire();
    void ILauncherHost.ShowStar(int tag) => setStarImage(tag, true);
    Vector3 ILauncherHost.LauncherPosition => GetShooterPosition();

    /// <summary>The burst effect of a kind: implemented with the removal rules.</summary>
    partial void OnBubbleBurst(Bubble.Type type, Vector3 position);

    /// <summary>
    /// The colour of a new shot. The shooter queue's rule (which also looks at sub-boards) comes in
    /// through <see cref="ChooseShotColour"/>; without it, or when it finds none, the colours near the
    /// bottom of the main board decide.
    /// </summary>
    public Bubble.Type PickShotColour()
    {
        var chosen = Bubble.Type.None;
        ChooseShotColour(ref chosen);
        if (chosen == Bubble.Type.None && _grid is not null)
        {
            _shotColours.Clear();
            _grid.GetAllUniqueTypes(_shotColours);
            chosen = Runtime.State.Colours.Pick(_shotColours, Runtime.Random);
        }
        return chosen;
    }

    private readonly List<Bubble.Type> _shotColours = new(8);

    /// <summary>The shooter queue's colour rule; leaves <paramref name="chosen"/> at None to fall back to the board's colours.</summary>
    partial void ChooseShotColour(ref Bubble.Type chosen);
}
