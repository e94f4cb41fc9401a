using System.Numerics;

namespace Quillo.Game.board;

/// <summary>What a bubble asks of the play controller on the scene's "Controller" object.</summary>
public interface IBubbleHost
{
    /// <summary>The burst effect and sound of a kind, where a bubble leaves.</summary>
    void ShowBurstEffect(Bubble.Type type, Vector3 position);

    /// <summary>The sound a shot makes when it bursts without a match, if any.</summary>
    string? BurstSound { get; }

    /// <summary>The sound of a bubble thrown out by the win volley, if any.</summary>
    string? ThrowSound { get; }

    /// <summary>A drop monster reached the end of its path and leaves play.</summary>
    void MonsterLeft(Bubble monster);
}
