using System.Numerics;
using Quillo.Game.board;

namespace Quillo.Game.play;

/// <summary>What a booster or reward shot does once it parks, the rainbow shot's groups, and the bubble adder's new bubbles.</summary>
public partial class BubbleManager
{
    /// <summary>The effect of a booster or reward shot once it parks; true when it removed something.</summary>
    public bool CheckShootBull(Index index, Vector3 position)
    {
        var kind = _shooter?.type ?? BubbleKind.None;
        switch (kind)
        {
            case BubbleKind.CleanShot: return RemoveArea(GetClearobstacles(index), "boom_clean");
            case BubbleKind.RainbowShot:
                Runtime.Audio.PlaySound("boom_color");
                GetWithball(index);
                return true;
            case BubbleKind.RangeBombShot:
            {
                var list = GetDoubleRange(index);
                if (list.Count == 0) return false;
                Runtime.Audio.PlaySound("boom_blast");
                if (_grid!.Get(index) == _shooter && _shooter is not null)
                {
                    _grid.Remove(index);
                    _shooter.RemoveForDespawn(false);
                }
                createEffect(G.effect_boom3, position);
                RemoveBubbles(list, RemoveType.OtherRemoval);
                return true;
            }
            case BubbleKind.LineBombShot:
            {
                var row = GetHorizontal(index);
                if (row.Count == 0) return false;
                var x = Runtime.Find("effect8")?.transform.position.X ?? 0f;
                createEffect(G.effect_Lightning, new Vector3(x, position.Y, position.Z));
                return RemoveArea(row, "boom_transverse");
            }
            default: return false;
        }
    }

    private bool RemoveArea(List<Index> list, string sound)
    {
        if (list.Count == 0) return false;
        Runtime.Audio.PlaySound(sound);
        RemoveBubbles(list, RemoveType.OtherRemoval);
        return true;
    }

    /// <summary>The strip a clean shot clears above it.</summary>
    public List<Index> GetClearobstacles(Index index) => ClearobstaclesCells(index);

    /// <summary>The cells a range-bomb shot takes.</summary>
    public List<Index> GetDoubleRange(Index index) => DoubleRangeCells(index);

    /// <summary>The row a horizontal-bomb shot takes.</summary>
    public List<Index> GetHorizontal(Index index) => HorizontalCells(index);

    /// <summary>The rainbow shot's own removal.</summary>
    public void GetWithball(Index index) => WithballRemove(index);

    /// <summary>Fires the special pieces touching the parked shot.</summary>
    public void CheckFixedBull(Index index) => FixedBullEffects(index);

    /// <summary>The first bubble adder next to the parked shot; true when it made bubbles.</summary>
    public bool CheckFixedSpecialBull(Index index) => AddBullAround(index);

    /// <summary>Bomb spawners wound back or charged by this shot.</summary>
    public void CreateBombSet() => BombSetStep();

    /// <summary>Splash spawners wound back or charged by this shot.</summary>
    public void CreateSplashSet() => SplashSetStep();

    // --- Rainbow shot ------------------------------------------------------------------------

    /// <summary>The rainbow shot: each touching bubble's whole group goes, then the shot.</summary>
    public void WithballRemove(Index s)
    {
        var list = GetRange(s);
        for (var i = 0; i < list.Count; i++)
        {
            var b = _grid!.Get(list[i]);
            if (b is null) continue;
            var k = b.type;
            if (k is (>= BubbleKind.MiddleFriend and <= BubbleKind.MiddleFriendFiller)
                or (>= BubbleKind.LeftBouncer and <= BubbleKind.RightBouncerPartner)
                or (>= BubbleKind.SpawnerLeftSide and <= BubbleKind.SpawnerRightSide)) continue;
            if (k is >= BubbleKind.FirstClouded and <= BubbleKind.LastClouded)
            {
                StartCoroutine(CheckMoveCloud(list[i]));
                continue;
            }
            RemoveBubbles(GetWithChain(list[i]), RemoveType.OtherRemoval);
        }
        var own = new List<Index>(1) { s };
        RemoveBubbles(own, RemoveType.OtherRemoval);
    }

    // --- Bubble adder ------------------------------------------------------------------------

    /// <summary>The first bubble adder touching the shot fills its empty neighbours; true when it made any.</summary>
    public bool AddBullAround(Index index)
    {
        var list = GetRange(index);
        for (var i = 0; i < list.Count; i++)
        {
            var b = _grid!.Get(list[i]);
            if (b is null) return false;
            if (b.type != BubbleKind.Adder) continue;
            AddBullBoomEffect(BubbleKind.Adder, b.transform.position);
            return AddBull(list[i]);
        }
        return false;
    }

    public bool AddBull(Index startIndex)
    {
        if (_shooter is not { } current) return false;
        var kind = current.type;
        var (r, c) = (startIndex.row, startIndex.col);
        var made = false;
        if (c - 1 >= 0) made |= FillCell(r, c - 1, kind);
        if (c + 1 <= LastCol(r)) made |= FillCell(r, c + 1, kind);
        if ((r & 1) == 1)
        {
            if (c <= 10) made |= FillCell(r + 1, c, kind);
            if (c + 1 <= 10) made |= FillCell(r + 1, c + 1, kind);
            if (r - 1 >= 0 && c + 1 <= 10) made |= FillCell(r - 1, c + 1, kind);
            if (r - 1 >= 0 && c <= 10) made |= FillCell(r - 1, c, kind);
        }
        else
        {
            if (c <= 9) made |= FillCell(r + 1, c, kind);
            if (c - 1 >= 0 && c - 1 <= 9) made |= FillCell(r + 1, c - 1, kind);
            if (r - 1 >= 0 && c - 1 >= 0 && c - 1 <= 9) made |= FillCell(r - 1, c - 1, kind);
            if (r - 1 >= 0 && c <= 9) made |= FillCell(r - 1, c, kind);
        }
        return made;
    }

    private bool FillCell(int r, int c, Bubble.Type kind)
    {
        var cell = new Index(r, c);
        if (r < 0 || r >= Runtime.State.Rows || c < 0 || c >= G.cols || _grid!.Get(cell) is not null) return false;
        var pos = Misc.IndexToPosition(_boundRect, cell, -1f);
        var b = GetOneBubbleAtPosition(pos, kind);
        _grid.Set(cell, b);
        b.transform.SetParent(ball_parent.transform, true);
        AddBullBoomEffect(BubbleKind.Adder, pos);
        return true;
    }
}
