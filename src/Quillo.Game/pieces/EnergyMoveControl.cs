/*
 * Polls a circle around the track's head and carries a caught shot through two 0.1 s tweens before
 * giving the manager a fixed heading. Control runs from Update through Catch, ToExit and Release
 * to two timed calls, with _held keeping the shot between them. ForceEable stays off from the
 * catch until Rearm, so a head carries one shot at a time.
 */
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Platform.Physics;
using Quillo.Platform.Scenes;
using Quillo.Platform.Tweens;

namespace Quillo.Game.pieces;

/// <summary>
/// The head of an energy track: catches the shot in flight, pulls it to its centre and throws it
/// out of the track's mouth up and away from the track's side.
/// </summary>
public sealed class EnergyMoveControl : Component
{
    public readonly Collider2D[] raycastHitList = new Collider2D[10];
    public int raycastHitListCount;
    public bool ForceEable = true;
    public float Size = 40f;
    public SceneObject? moveCenter, moveUp;
    public Vector3 verSet;
    public SceneObject? control;
    public BubbleManager? bullmanager;
    public bool leftTrack;
    public string sound = "energy_catch";

    private Bubble? _held;
    /// <summary>
    /// Created on first use and kept, so later catches reuse the same delegates.
    /// </summary>
    private Action? _rearm, _clearEnergy, _toExit, _release;

    protected override void Start()
    {
        bullmanager = Deflection.FindManager(Runtime);
        control = bullmanager?.gameObject;
    }

    protected override void Update()
    {
        if (!ForceEable || bullmanager is null) return;
        var p = transform.position;
        raycastHitListCount = Runtime.Physics.OverlapCircle(new Vector2(p.X, p.Y), Size, raycastHitList);
        // Catch clears ForceEable, which ends the scan at the first shot taken.
        for (var i = 0; i < raycastHitListCount && ForceEable; i++)
        {
            var hit = raycastHitList[i];
            if (hit.gameObject.GetComponent<Bubble>() is not { isCollision: false } b) continue;
            // Set before Catch makes its own checks, so a bubble it turns away is skipped by later
            // polls while the flag stays set.
            b.isCollision = true;
            if (hit.attachedRigidbody is not null) Catch(b);
        }
    }

    private void Catch(Bubble shot)
    {
        var m = bullmanager!;
        if (shot.gameObject.layer != G.ShooterLayer || m._shooter is not { isEnergyCollision: false } current || current != shot) return;
        Runtime.Audio.PlaySound(sound);
        m._shooterEnergy = true;
        ForceEable = false;
        shot.isEnergyCollision = true;
        _held = shot;
        var centre = moveCenter?.transform.position ?? transform.position;
        Runtime.Tweens.Move(shot.gameObject, centre, 0.1f).SetEase(Ease.Linear).OnComplete(_toExit ??= ToExit);
    }

    private void ToExit()
    {
        if (_held is not { } shot || shot.gameObject.IsDestroyed) return;
        var up = moveUp?.transform.position ?? transform.position;
        // With the mouth at (100, 500), a left track aims for (120, 530) and a right one for (80,
        // 530).
        verSet = new Vector3(up.X + (leftTrack ? 20f : -20f), up.Y + 30f, up.Z);
        Runtime.Tweens.Move(shot.gameObject, verSet, 0.1f).SetEase(Ease.Linear).OnComplete(_release ??= Release);
    }

    private void Release()
    {
        if (_held is { } shot && !shot.gameObject.IsDestroyed) shot.isEnergyCollision = false;
        _held = null;
        if (bullmanager is { } m)
        {
            m._dx = leftTrack ? 0.4f : -0.4f;
            m._dy = 0.9f;
        }
        // _shooterEnergy outlasts the rearming by 0.004 s.
        Invoke(nameof(Rearm), 0.1f, _rearm ??= Rearm);
        Invoke(nameof(ClearEnergy), 0.104f, _clearEnergy ??= ClearEnergy);
    }

    private void Rearm() => ForceEable = true;

    private void ClearEnergy()
    {
        if (bullmanager is { } m) m._shooterEnergy = false;
    }
}
