using Quillo.Game.board;
using Quillo.Game.play.sim;
using Quillo.Platform.Physics;

namespace Quillo.Game.play;

/// <summary>How a probe flight ended: the cell it would have parked in (null when it would be lost), and why it would be lost.</summary>
public readonly record struct ProbeEnd(Index? Cell, ShotDiscard Discard, float Seconds);

public partial class BubbleManager
{
    private bool _probing;
    private bool _probeEnded;

    /// <summary>Raised when a probe flight ends; the shot is back on the launcher by then.</summary>
    public event Action<ProbeEnd>? ProbeEnded;

    /// <summary>
    /// Flies the loaded shot at <paramref name="angle"/> degrees exactly as a thrown shot flies,
    /// through the same step rule and the same pieces, but it never parks, bursts or counts: where
    /// the shot would end it goes back on the launcher and <see cref="ProbeEnded"/> says how it
    /// ended. The level's clock, shots, lives and goals do not move. False when no shot is ready.
    /// </summary>
    public bool ProbeFlight(float angle)
    {
        if (_shooter is null || _fired || iswinorlose) return false;
        _probing = true;
        _shootingAngle = angle;
        LaunchShot();
        return true;
    }

    // Every place where a shot ends asks here first; true when it was a probe, now back on the launcher.
    private bool EndProbe(Index? cell, ShotDiscard discard)
    {
        if (!_probing) return false;
        _probing = false;
        _probeEnded = true;
        var shot = _shooter!;
        RemoveTrail();
        Runtime.Tweens.KillAll(shot.gameObject);
        if ((shot.rigid ?? shot.GetComponent<Rigidbody2D>()) is { } body) Runtime.Destroy(body);
        shot.rigid = null;
        if (shot.GetComponent<CircleCollider2D>() is { } circle) Runtime.Destroy(circle);
        shot.circleCollider = null;
        shot.gameObject.layer = G.DefaultLayer;
        shot.isShooter = false;
        shot.isCollision = false;
        shot.isEnergyCollision = false;
        _shooterEnergy = false;
        shot.transform.position = GetShooterPosition();
        _fired = false;
        _firedJudge = false;
        ball_is_fire = false;
        ProbeEnded?.Invoke(new ProbeEnd(cell, discard, _flightTime));
        return true;
    }

    /// <summary>
    /// A digest of what a probe must leave as it found: every board's kinds by cell and every
    /// board's turn. Equal digests, equal boards (but for a hash clash).
    /// </summary>
    public int BoardSignature()
    {
        var h = new HashCode();
        var grid = _grid!;
        for (var r = 0; r < grid.Rows; r++)
            for (var c = 0; c < grid.Cols; c++)
                AddCell(ref h, r, c, grid.Get(r, c));
        if (_Meshes is { IsDestroyed: false } meshes) h.Add(MathF.Round(meshes.transform.rotation, 2));
        foreach (var cluster in MoveControlList)
        {
            if (cluster.IsDestroyed || cluster.boxGrid is not { } g) continue;
            h.Add(MathF.Round(cluster.transform.rotation, 2));
            for (var r = 0; r < g.Rows; r++)
                for (var c = 0; c < g.Cols; c++)
                    AddCell(ref h, r, c, g.Get(r, c));
        }
        if (createMesh is { IsDestroyed: false, boxGrid: { } box })
            for (var r = 0; r < box.Rows; r++)
                for (var c = 0; c < box.Cols; c++)
                    AddCell(ref h, r, c, box.Get(r, c));
        return h.ToHashCode();
    }

    private static void AddCell(ref HashCode h, int row, int col, Bubble? b)
    {
        if (b is null) return;
        h.Add(row * 64 + col);
        h.Add((int)b.type);
    }

    /// <summary>Every bubble of the live sub-boards with the place of its cell's marker, for the checks of play.</summary>
    public IEnumerable<(Bubble bubble, System.Numerics.Vector2 marker, string cell)> SubBoardBubblesAtMarkers()
    {
        foreach (var cluster in MoveControlList)
        {
            if (cluster.IsDestroyed || cluster.boxGrid is not { } g) continue;
            for (var r = 0; r < g.Rows; r++)
                for (var c = 0; c < g.Cols; c++)
                    if (g.Get(r, c) is { IsDestroyed: false } b) yield return (b, cluster.MarkerOf(r, c), $"cluster ({r}, {c})");
        }
        if (!Runtime.State.IsMoveModeAlive || createMesh is not { IsDestroyed: false, boxGrid: { } box } mesh) yield break;
        for (var r = 0; r < box.Rows; r++)
            for (var c = 0; c < box.Cols; c++)
                if (box.Get(r, c) is { IsDestroyed: false } b) yield return (b, mesh.MarkerOf(r, c), $"box ({r}, {c})");
    }
}
