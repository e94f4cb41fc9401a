using Quillo.Game.board;
using Quillo.Game.effects.launcher;
using Quillo.Game.menus;
using Quillo.Platform.Physics;
using Quillo.Platform.Resources;
using Quillo.Platform.Scenes;

namespace Quillo.Game.play;

/// <summary>
/// The play scene's objects and templates the controller works with, made by the scene's
/// builder and handed over in one piece.
/// </summary>
public sealed record PlaySceneParts
{
    /// <summary>What the main board's bubbles hang from.</summary>
    public SceneObject BoardParent { get; init; } = null!;

    /// <summary>Where the level's background goes, and the particles that show over the first one.</summary>
    public SceneObject? Background { get; init; }
    public SceneObject? BackgroundParticles { get; init; }

    /// <summary>Where the next shot waits, where the loaded one sits, and where a shot leaves from.</summary>
    public SceneObject NextPlace { get; init; } = null!;
    public SceneObject LoadedPlace { get; init; } = null!;
    public SceneObject ShootPoint { get; init; } = null!;

    /// <summary>Where the big "you got a special shot" bursts show.</summary>
    public SceneObject BigPopPlace { get; init; } = null!;

    /// <summary>What the guide's dots hang from.</summary>
    public SceneObject GuideParent { get; init; } = null!;

    /// <summary>The path a shot takes from the next place to the launcher.</summary>
    public QueuePath? QueuePath { get; init; }

    /// <summary>The launcher character.</summary>
    public Sprite_Animation? Launcher { get; init; }

    public PlayHud Hud { get; init; } = null!;
    public StarManager? Stars { get; init; }

    /// <summary>The in-play panels, the controller's door to them.</summary>
    public MainLayerManager? Panels { get; init; }

    /// <summary>The catch pots and the pens between them.</summary>
    public Collider2D?[] Pots { get; init; } = new Collider2D?[5];
    public Collider2D?[] Pens { get; init; } = new Collider2D?[5];

    /// <summary>The gate the drop monsters fall through, and the energy core's field.</summary>
    public SceneObject? MonsterGate { get; init; }
    public SceneObject? EnergyField { get; init; }

    /// <summary>Effect templates "effect1" to "effect31", indexed by the effect numbers.</summary>
    public TemplateFactory?[] Effects { get; init; } = new TemplateFactory?[G.ParticleExampleCount];

    public TemplateFactory? Trail { get; init; }
    public TemplateFactory? Ring { get; init; }
    public TemplateFactory? ScorePop { get; init; }
    public TemplateFactory? Burst { get; init; }
    public TemplateFactory? Vortex { get; init; }
    public TemplateFactory? WhiteFlash { get; init; }

    /// <summary>The turning boards' cell marker.</summary>
    public TemplateFactory? Square { get; init; }

    /// <summary>The looks of the special shots over the launcher (range, clean, line, rainbow).</summary>
    public TemplateFactory? RangeShotLook { get; init; }
    public TemplateFactory? CleanShotLook { get; init; }
    public TemplateFactory? LineShotLook { get; init; }
    public TemplateFactory? RainbowShotLook { get; init; }

    /// <summary>The box the reward bubble flies in.</summary>
    public TemplateFactory? RewardBox { get; init; }

    /// <summary>The label of a change of the shot supply, and the lightning effect; the pieces' own when unset.</summary>
    public TemplateFactory? PopNumber { get; init; }
    public TemplateFactory? Lightning { get; init; }
}
