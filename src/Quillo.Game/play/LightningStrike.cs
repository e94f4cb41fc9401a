using System.Collections;
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.pieces;
using Quillo.Platform.Pooling;
using Quillo.Platform.Resources;
using Quillo.Platform.Scenes;
using Quillo.Platform.Scheduling;

namespace Quillo.Game.play;

/// <summary>
/// The lightning piece: it strikes every bubble of one colour in the lowest ten occupied rows,
/// the colour of the shot that touched it, or one drawn from the board when a blast reaches it.
/// </summary>
public sealed class LightningStrike
{
    /// <summary>The bolt is taken from "poolBall" under this kind.</summary>
    public const string PoolKind = "lightning";
    public const string Sound = "lightSound";

    private readonly ILightningBoard _board;
    private readonly WaitForSeconds _hold = new(0.6f);
    private Func<GameRuntime, SceneObject>? _spawner;

    public LightningStrike(ILightningBoard board) => _board = board;

    /// <summary>
    /// Strikes every bubble of <paramref name="colour"/>, the piece at <paramref name="piece"/> with
    /// them; from a blast (<paramref name="fromBlast"/>) the colour is drawn from the board and the piece stays.
    /// </summary>
    public void Strike(Index piece, Bubble.Type colour, bool fromBlast)
    {
        if (colour == BubbleKind.None && !fromBlast) return;
        var grid = _board.Grid;
        var runtime = _board.Owner.Runtime;
        var list = new List<Index>();
        if (fromBlast)
        {
            var kinds = grid.GetAllUniqueTypes2();
            if (kinds.Count > 0) colour = kinds[runtime.Random.Range(0, kinds.Count)];
        }
        else
        {
            list.Add(piece);
        }
        if (colour is < BubbleKind.FirstColour or > BubbleKind.LastColour) return;
        list.AddRange(grid.GetAllBubbleLightning(colour));

        var effect = _board.Pool.Spawn(PoolKind, _spawner ??= rt => _board.BoltTemplate(rt), Vector3.Zero);
        var bolt = effect.GetComponent<LightningPath>() ?? effect.AddComponent<LightningPath>();
        bolt.Clear();
        for (var i = 0; i < list.Count; i++)
            if (grid.Get(list[i]) is { } b) bolt.Add(b.gameObject);
        runtime.Audio.PlaySound(Sound);
        effect.SetActive(true);
        _board.RemoveStruck(list);
        _board.Owner.StartCoroutine(Fade(effect));
    }

    private IEnumerator Fade(SceneObject effect)
    {
        yield return _hold;
        if (effect.IsDestroyed) yield break;
        effect.GetComponent<LightningPath>()?.Clear();
        effect.SetActive(false);
        var pool = _board.Pool;
        if (pool.IsSpawned(effect)) pool.Despawn(effect);
    }
}

/// <summary>What the lightning asks of the rest of play.</summary>
public interface ILightningBoard
{
    /// <summary>Runs the bolt's fading; its runtime gives the random source and the sound.</summary>
    Component Owner { get; }

    BubbleGrid Grid { get; }

    /// <summary>The pool the bolt comes from, "poolBall".</summary>
    ObjectPool Pool { get; }

    /// <summary>The bolt's template.</summary>
    TemplateFactory BoltTemplate { get; }

    /// <summary>The struck bubbles burst.</summary>
    void RemoveStruck(List<Index> cells);
}
