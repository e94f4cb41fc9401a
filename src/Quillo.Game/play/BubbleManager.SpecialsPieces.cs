/*
 * Takes special pieces off the bubble grid together with whatever belongs to them, such as filler
 * cells, a partner, a beam or a cloud. ReleasePiece is the dispatcher: it picks a path by the
 * piece's kind and by whether it falls or pops, and its result tells the caller if the piece still
 * has to be popped or dropped. The removal methods find related cells by row and column offsets
 * that depend on whether the row is odd or even, because odd rows sit half a cell to the side.
 * Friends, windmills, bounce pieces and energy tracks share the isRanged flag on a bubble as an
 * "already being taken" mark, so a related cell that carries it is skipped.
 */
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.pieces;
using Quillo.Platform.Physics;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.Tweens;

namespace Quillo.Game.play;

/// <summary>
/// Pieces that hold more than one cell or carry something: friends, windmills, bounce pieces,
/// energy tracks, lasers, clouds and energy cores. Taking one cell off takes the rest with it.
/// </summary>
public partial class BubbleManager
{
    /// <summary>
    /// What a piece releases as it leaves the board, before it pops or falls. True when the
    /// release already took the piece itself away, so there is nothing left to pop or drop.
    /// </summary>
    public bool ReleasePiece(Bubble b, Index cell, bool falling)
    {
        var k = b.type;
        if (falling)
        {
            switch (k)
            {
                case >= BubbleKind.FirstClouded and <= BubbleKind.LastClouded: ReleaseCloud(b); return false;
                case >= BubbleKind.FirstLaser and <= BubbleKind.LastLaser: RemoveLaser(b, cell.row, cell.col, true); return false;
                case BubbleKind.EnergyCore: ReleaseEnergyCore(b, cell); return true;
                // The guard lets a falling friend be rescued once. One that is already marked
                // drops to the default case, which returns false and leaves it to fall like any
                // other piece.
                case BubbleKind.MiddleFriend or BubbleKind.BigFriend when !b.isRanged:
                    b.isRanged = true;
                    setTargetCurNum(1);
                    // The picture starts at the bubble's position and SaveAnimalFriend gives up on
                    // a destroyed object, so this has to run before the Destroy below. The 3 or 7
                    // selects the picture for a middle or a big friend.
                    SaveAnimalFriend(b, false, k == BubbleKind.MiddleFriend ? 3 : 7);
                    Runtime.Destroy(b.gameObject);
                    _grid!.Remove(cell);
                    return true;
                default:
                    TidyForFall(b, k);
                    return false;
            }
        }
        switch (k)
        {
            case BubbleKind.Windmill or BubbleKind.WindmillPart or (>= BubbleKind.FirstWindmillPiece and <= BubbleKind.LastWindmillPiece): RemoveWindMill(cell); break;
            case BubbleKind.BigFriend or BubbleKind.BigFriendFiller: RemoveBigFriend(cell); break;
            case BubbleKind.MiddleFriend or BubbleKind.MiddleFriendFiller: RemoveMiddleFriend(cell); break;
            case >= BubbleKind.FirstClouded and <= BubbleKind.LastClouded: ReleaseCloud(b); break;
            case >= BubbleKind.LeftBouncer and <= BubbleKind.RightBouncerPartner: RemoveBounce(cell); break;
            case >= BubbleKind.EnergyTrackA and <= BubbleKind.EnergyTrackD: RemoveEnergyTrack(cell); break;
            case >= BubbleKind.FirstLaser and <= BubbleKind.LastLaser: RemoveLaser(b, cell.row, cell.col, false); break;
            case >= BubbleKind.SpawnerLeftSide and <= BubbleKind.SpawnerRightSide: RemoveCreateBomb(cell); break;
            case BubbleKind.EnergyCore: ReleaseEnergyCore(b, cell); break;
            default: return false;
        }
        // Not every branch above removes the piece itself: RemoveBounce takes the partner alone,
        // and ReleaseCloud takes the cloud alone. Looking at the object and the cell afterwards
        // gives the right answer for all of them, so a bouncer still in its cell returns false and
        // is left to pop.
        return b.gameObject.IsDestroyed || _grid!.Get(cell) != b;
    }

    /// <summary>
    /// Strips or swaps the parts of a piece that should not come down with it. The bubble and its
    /// grid cell are left alone, and a kind with no case here falls unchanged.
    /// </summary>
    private void TidyForFall(Bubble b, Bubble.Type k)
    {
        switch (k)
        {
            case BubbleKind.HingedScheme or (>= BubbleKind.Scheme1 and <= BubbleKind.Scheme3):
                if (FindPath(b.transform, "setOne/muban/child") is { } plank) Runtime.Destroy(plank.gameObject);
                break;
            case BubbleKind.Windmill or (>= BubbleKind.FirstWindmillPiece and <= BubbleKind.LastWindmillPiece):
                // Both children must exist before either is switched; with one missing, the piece
                // keeps its present look instead of vanishing.
                if (b.transform.Find("child") is { } c1 && b.transform.Find("child2") is { } c2)
                {
                    c1.gameObject.SetActive(false);
                    c2.gameObject.SetActive(true);
                }
                break;
            case BubbleKind.LeftBouncer or BubbleKind.RightBouncer:
                if (b.GetComponent<BounceControl>() is { } bounce) Runtime.Destroy(bounce);
                break;
            case BubbleKind.EnergyHeadA or BubbleKind.EnergyHeadB:
                if (b.transform.Find("EnergyCon") is { } con) Runtime.Destroy(con.gameObject);
                break;
        }
    }

    /// <summary>
    /// Walks down one child name at a time and returns null at the first name that is missing, so
    /// "setOne/muban/child" needs all three levels to be there.
    /// </summary>
    private static Transform? FindPath(Transform root, string path)
    {
        var t = root;
        foreach (var part in path.Split('/'))
        {
            t = t.Find(part);
            if (t is null) return null;
        }
        return t;
    }

    private void ReleaseCloud(Bubble b)
    {
        if (b.moveColudCh is not { } cloud) return;
        // The link is cleared before the cloud dissolves, so a second release of the same bubble
        // finds nothing and returns above. The bubble's clouded kind is not changed here.
        b.moveColudCh = null;
        if (!cloud.IsDestroyed) DissolveCloud(cloud);
    }

    private void ReleaseEnergyCore(Bubble b, Index cell)
    {
        // The board object loses its collider and its rigid body before the core goes. Both
        // falling and popping cores come through here, and the core is destroyed and its cell
        // emptied in either case, which is why ReleasePiece returns true for a falling one.
        if (_Meshes is { IsDestroyed: false } mesh)
        {
            if (mesh.GetComponent<CircleCollider2D>() is { } c) c.enabled = false;
            if (mesh.GetComponent<Rigidbody2D>() is { } body) Runtime.Destroy(body);
        }
        Runtime.Destroy(b.gameObject);
        _grid!.Remove(cell);
        energyField?.SetActive(false);
        setTargetCurNum(1);
    }

    /// <summary>
    /// Destroys the bubble and empties the cell together, so the grid does not keep a reference to
    /// a destroyed object. It does not go through ReleasePiece, so taking a related cell this way
    /// starts no further removals.
    /// </summary>
    private void DestroyCell(Index cell)
    {
        if (_grid!.Get(cell) is { } b) Runtime.Destroy(b.gameObject);
        _grid.Remove(cell);
    }

    /// <summary>
    /// Returns the bubble only when it has the expected kind and is not yet marked. Callers can
    /// therefore probe a computed cell and treat an empty cell, another piece or one already being
    /// taken alike, as null.
    /// </summary>
    private Bubble? Unhandled(Index cell, Bubble.Type kind) =>
        _grid!.Get(cell) is { } b && b.type == kind && !b.isRanged ? b : null;

    // --- Friends -----------------------------------------------------------------------------

    /// <summary>The rescue picture flies from the friend to the goal counter.</summary>
    public void SaveAnimalFriend(Bubble b, bool isScale, int type)
    {
        // The position is read from the bubble, so callers must start the picture before they
        // destroy the friend. This method does not count the rescue; callers do that with
        // setTargetCurNum.
        if (b.gameObject.IsDestroyed) return;
        if (isScale) b.transform.localScale = Vector2.Zero;
        var (path, duration, endScale) = type switch
        {
            7 => (PieceTemplates.SaveSeven, 1.6f, 0.6f),
            3 => (PieceTemplates.SaveThree, 1.5f, 0.6f),
            1 => (PieceTemplates.SaveOne, 1.4f, 0.4f),
            _ => (null, 0f, 0f),
        };
        // Only types 7, 3 and 1 have a picture; any other number ends here without an effect.
        if (path is null) return;
        var picture = Runtime.Resources.Instantiate(path, b.transform.position);
        if (picture is null) return;
        picture.SetActive(true);
        var target = Runtime.Camera.ScreenToWorldPoint(hud.GoalCounterScreen);
        target.Z = 0;
        Runtime.Tweens.Move(picture, target, duration).SetEase(Ease.InCubic).OnComplete(() =>
        {
            Runtime.Audio.PlaySound("moveToPoint");
            Runtime.Destroy(picture);
        });
        // The shrink waits one second and lasts the duration less that second, so it ends together
        // with the move. For type 7 that is 1 + 0.6 = 1.6 seconds. A duration of one second or
        // less would leave no time for it.
        Runtime.Tweens.Scale(picture, new Vector2(endScale, endScale), duration - 1f).SetDelay(1f).SetEase(Ease.InOutSine);
    }

    private void RescueFriend(Bubble body, Index cell, int pictureType)
    {
        Runtime.Audio.PlaySound("savedog");
        SaveAnimalFriend(body, false, pictureType);
        setTargetCurNum(1);
        Runtime.Destroy(body.gameObject);
        _grid!.Remove(cell);
    }

    /// <summary>
    /// Works from either end. A filler looks sideways for the other filler and down for the body,
    /// while a body looks up for its two fillers. The piece that was hit is marked first and
    /// removed last, after the cells found from it.
    /// </summary>
    public void RemoveMiddleFriend(Index indexOfb)
    {
        if (_grid!.Get(indexOfb) is not { isRanged: false } b) return;
        if (b.type == BubbleKind.MiddleFriendFiller)
        {
            b.isRanged = true;
            var list = GetRangeOfMiddleFriend(indexOfb, false);
            for (var i = 0; i < list.Count; i++)
            {
                if (_grid.Get(list[i]) is not { } p) continue;
                if (p.type == BubbleKind.MiddleFriend) RescueFriend(p, list[i], 3);
                else DestroyCell(list[i]);
            }
            DestroyCell(indexOfb);
        }
        else if (b.type == BubbleKind.MiddleFriend)
        {
            b.isRanged = true;
            var list = GetRangeOfMiddleFriend(indexOfb, true);
            for (var i = 0; i < list.Count; i++) DestroyCell(list[i]);
            RescueFriend(b, indexOfb, 3);
        }
    }

    /// <summary>
    /// Finds the related cells and also marks them through ListMarked, so the caller must go on to
    /// remove everything in the list; a second call would find them already marked. Example: a body
    /// at row 4, column 5 has fillers at (3, 4) and (3, 5), as row 4 is even. A body at (5, 5) has
    /// them at (4, 5) and (4, 6).
    /// </summary>
    public List<Index> GetRangeOfMiddleFriend(Index startIndex, bool isMiddle)
    {
        var list = new List<Index>(3);
        var (r, c) = (startIndex.row, startIndex.col);
        var odd = (r & 1) == 1;
        if (isMiddle)
        {
            if (r - 1 < 0) return list;
            if (odd)
            {
                if (c >= 1) ListMarked(list, new Index(r - 1, c), BubbleKind.MiddleFriendFiller);
                if (c + 1 < G.cols) ListMarked(list, new Index(r - 1, c + 1), BubbleKind.MiddleFriendFiller);
            }
            else
            {
                if (c >= 1) ListMarked(list, new Index(r - 1, c - 1), BubbleKind.MiddleFriendFiller);
                ListMarked(list, new Index(r - 1, c), BubbleKind.MiddleFriendFiller);
            }
            return list;
        }
        if (c >= 1) ListMarked(list, new Index(r, c - 1), BubbleKind.MiddleFriendFiller);
        if (c + 1 < G.cols) ListMarked(list, new Index(r, c + 1), BubbleKind.MiddleFriendFiller);
        // A body on the lowest occupied row is left to be rescued when it goes itself.
        if (r + 1 < _grid!.MaxRow)
        {
            var before = list.Count;
            ListMarked(list, new Index(r + 1, c), BubbleKind.MiddleFriend);
            // Two cells touch this one from below, and the second is tried only if the first gave
            // no body, so at most one body is listed. From the filler at (3, 4), (4, 4) is tried
            // first and then (4, 5), where the body is.
            if (list.Count == before) ListMarked(list, odd ? new Index(r + 1, c + 1) : new Index(r + 1, c - 1), BubbleKind.MiddleFriend);
        }
        return list;
    }

    private void ListMarked(List<Index> list, Index cell, Bubble.Type kind)
    {
        if (Unhandled(cell, kind) is not { } b) return;
        b.isRanged = true;
        list.Add(cell);
    }

    public void RemoveBigFriend(Index indexOfb) => RemoveCentred(indexOfb, BubbleKind.BigFriend, BubbleKind.BigFriendFiller, friend: true);

    public void RemoveWindMill(Index indexOfb) => RemoveCentred(indexOfb, BubbleKind.Windmill, BubbleKind.WindmillPart, friend: false);

    /// <summary>
    /// A windmill's centre may be of the Windmill kind or any kind in the windmill piece range,
    /// whereas a big friend has a single centre kind.
    /// </summary>
    private static bool IsCentre(Bubble.Type k, Bubble.Type centre) =>
        k == centre || (centre == BubbleKind.Windmill && k is >= BubbleKind.FirstWindmillPiece and <= BubbleKind.LastWindmillPiece);

    // A big friend and a windmill share a shape: a centre and parts in its six neighbours.
    private void RemoveCentred(Index i, Bubble.Type centre, Bubble.Type part, bool friend)
    {
        if (_grid!.Get(i) is not { isRanged: false } b) return;
        var k = b.type;
        if (k == part)
        {
            b.isRanged = true;
            // Starts as the cell that was hit and moves to the centre once one is found. If there
            // is no unmarked centre nearby, the parts next to the hit cell are the ones cleared.
            var around = i;
            var near = GetRange(i);
            for (var n = 0; n < near.Count; n++)
            {
                if (_grid.Get(near[n]) is not { isRanged: false } c || !IsCentre(c.type, centre)) continue;
                c.isRanged = true;
                if (friend) RescueFriend(c, near[n], 7);
                else
                {
                    Runtime.Audio.PlaySound("savedog");
                    DestroyCell(near[n]);
                }
                around = near[n];
                break;
            }
            // The hit part is already marked, so DestroyParts passes over it and the next line
            // removes it.
            DestroyParts(around, part);
            DestroyCell(i);
        }
        else if (IsCentre(k, centre))
        {
            b.isRanged = true;
            DestroyParts(i, part);
            if (friend) RescueFriend(b, i, 7);
            else DestroyCell(i);
        }
    }

    /// <summary>
    /// Takes only unmarked cells of the given part kind, so other bubbles around the centre stay on
    /// the board.
    /// </summary>
    private void DestroyParts(Index centre, Bubble.Type part)
    {
        var near = GetRange(centre);
        for (var n = 0; n < near.Count; n++)
        {
            if (Unhandled(near[n], part) is not { } p) continue;
            p.isRanged = true;
            DestroyCell(near[n]);
        }
    }

    // --- Bounce pieces and energy tracks -----------------------------------------------------

    public void RemoveBounce(Index indexOfb)
    {
        if (_grid!.Get(indexOfb) is not { } b) return;
        var (r, c) = (indexOfb.row, indexOfb.col);
        var odd = (r & 1) == 1;
        // The two directions undo each other. A LeftBouncer at (3, 4) is on an odd row, so its
        // partner is at (2, 4); from there the even row gives (3, 4) again. Changing one offset
        // means changing its opposite as well.
        var (partner, kind) = b.type switch
        {
            BubbleKind.LeftBouncer => (odd ? new Index(r - 1, c) : new Index(r - 1, c - 1), BubbleKind.LeftBouncerPartner),
            BubbleKind.LeftBouncerPartner => (odd ? new Index(r + 1, c + 1) : new Index(r + 1, c), BubbleKind.LeftBouncer),
            BubbleKind.RightBouncer => (odd ? new Index(r - 1, c + 1) : new Index(r - 1, c), BubbleKind.RightBouncerPartner),
            BubbleKind.RightBouncerPartner => (odd ? new Index(r + 1, c) : new Index(r + 1, c - 1), BubbleKind.RightBouncer),
            _ => (new Index(-1, -1), BubbleKind.None),
        };
        // Only the partner is removed below. The bounce piece that was hit keeps its cell, and
        // ReleasePiece reports it as still to be popped.
        if (kind == BubbleKind.None || Unhandled(partner, kind) is not { } p) return;
        p.isRanged = true;
        DestroyCell(partner);
    }

    public void RemoveEnergyTrack(Index indexOfb)
    {
        if (_grid!.Get(indexOfb) is not { } b) return;
        var (r, c) = (indexOfb.row, indexOfb.col);
        var odd = (r & 1) == 1;
        b.isRanged = true;
        // A track is three cells, two parts and a head between them: taking one takes the other two.
        switch (b.type)
        {
            // The outer parts are two rows apart in the same column, and the head sits in the row
            // between, to the left for A and B and to the right for C and D. Example: A at (3, 5)
            // has its head at (4, 5) and B at (5, 5), while C at (3, 5) has its head at (4, 6) and
            // D at (5, 5).
            case BubbleKind.EnergyTrackA:
                TakeTrackCell(odd ? new Index(r + 1, c) : new Index(r + 1, c - 1), BubbleKind.EnergyHeadA);
                TakeTrackCell(new Index(r + 2, c), BubbleKind.EnergyTrackB);
                break;
            case BubbleKind.EnergyHeadA:
                TakeTrackCell(odd ? new Index(r - 1, c + 1) : new Index(r - 1, c), BubbleKind.EnergyTrackA);
                TakeTrackCell(odd ? new Index(r + 1, c + 1) : new Index(r + 1, c), BubbleKind.EnergyTrackB);
                break;
            case BubbleKind.EnergyTrackB:
                TakeTrackCell(odd ? new Index(r - 1, c) : new Index(r - 1, c - 1), BubbleKind.EnergyHeadA);
                TakeTrackCell(new Index(r - 2, c), BubbleKind.EnergyTrackA);
                break;
            case BubbleKind.EnergyTrackC:
                TakeTrackCell(odd ? new Index(r + 1, c + 1) : new Index(r + 1, c), BubbleKind.EnergyHeadB);
                TakeTrackCell(new Index(r + 2, c), BubbleKind.EnergyTrackD);
                break;
            case BubbleKind.EnergyHeadB:
                TakeTrackCell(odd ? new Index(r - 1, c) : new Index(r - 1, c - 1), BubbleKind.EnergyTrackC);
                TakeTrackCell(odd ? new Index(r + 1, c) : new Index(r + 1, c - 1), BubbleKind.EnergyTrackD);
                break;
            case BubbleKind.EnergyTrackD:
                TakeTrackCell(new Index(r - 2, c), BubbleKind.EnergyTrackC);
                TakeTrackCell(odd ? new Index(r - 1, c + 1) : new Index(r - 1, c), BubbleKind.EnergyHeadB);
                break;
        }
        DestroyCell(indexOfb);
    }

    /// <summary>
    /// A cell that does not hold the expected part is skipped, so an incomplete track still loses
    /// whatever is left of it.
    /// </summary>
    private void TakeTrackCell(Index cell, Bubble.Type kind)
    {
        if (Unhandled(cell, kind) is not { } p) return;
        p.isRanged = true;
        DestroyCell(cell);
    }

    // --- Lasers ------------------------------------------------------------------------------

    public const string BeamName = "schemeLight";

    /// <summary>The beam between a laser pair flares and goes when either end leaves; a falling end keeps its object.</summary>
    public void RemoveLaser(Bubble b, int row, int col, bool fall)
    {
        // Lasers come in pairs: the odd end holds the beam, the even end is its partner.
        var k = b.type;
        if (k is BubbleKind.Laser2 or BubbleKind.Laser4 or BubbleKind.Laser6)
        {
            // Four rows keep the same odd or even parity and shift the line by two whole columns,
            // so these offsets need no parity check. A Laser4 at (2, 6) looks for its partner at
            // (6, 4).
            var partner = k switch
            {
                BubbleKind.Laser2 => new Index(row, col - 4),
                BubbleKind.Laser4 => new Index(row + 4, col - 2),
                _ => new Index(row + 4, col + 2),
            };
            // The partner must be the kind just before this one, Laser3 for Laser4, so another
            // laser that happens to stand there keeps its beam.
            if (_grid!.Get(partner) is { } p && p.type == k - 1 && p.transform.Find(BeamName) is { } beam)
                FlareBeam(beam.gameObject);
        }
        else if (k is BubbleKind.Laser1 or BubbleKind.Laser3 or BubbleKind.Laser5 && b.transform.Find(BeamName) is { } beam)
        {
            var holder = G.IsRotatingBoardType(Runtime.State.GameType) && _Meshes is { IsDestroyed: false } m ? m : ball_parent;
            // The beam is a child of this laser and would go with it, so it moves to a parent that
            // stays, keeping its world position, and can finish its flare there.
            beam.SetParent(holder.transform, true);
            FlareBeam(beam.gameObject);
        }
        // A falling laser keeps its object and its grid cell, which fits the false that
        // ReleasePiece returns for it.
        if (fall) return;
        Runtime.Destroy(b.gameObject);
        _grid!.Remove(new Index(row, col));
    }

    /// <summary>
    /// Widens the beam on X to 1.5 while Y keeps its scale, and delays the destroy by the same half
    /// second so that the flare can play out.
    /// </summary>
    private void FlareBeam(SceneObject beam)
    {
        var s = beam.transform.localScale;
        Runtime.Tweens.Scale(beam, new Vector2(1.5f, s.Y), 0.5f).SetEase(Ease.InCubic);
        Runtime.Destroy(beam, 0.5f);
    }
}
