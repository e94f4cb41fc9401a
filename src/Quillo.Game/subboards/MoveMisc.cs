using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play;

namespace Quillo.Game.subboards;

/// <summary>Cell conversions of the moving boards, where a cell's place is its marker's place.</summary>
public static class MoveMisc
{
    /// <summary>The turning main board: where a shot touching <paramref name="collider_ball"/> parks.</summary>
    public static Index PositionToRotalIndex2(Bubble collider_ball, Vector2 position, BubbleManager bubbleManager) =>
        FreeCellSearch.Find(collider_ball.row, collider_ball.col, position, FreeCellSearch.TurningBottomLimit, bubbleManager.MainMarkers);

    /// <summary>A rotating cluster: where a shot touching <paramref name="collider_ball"/> parks.</summary>
    public static Index PositionToIndexRotate(Bubble collider_ball, Vector2 position, MoveRotateControl create) =>
        FreeCellSearch.Find(collider_ball.row, collider_ball.col, position, FreeCellSearch.TurningBottomLimit, create);

    /// <summary>The hinged box: where a shot touching <paramref name="collider_ball"/> parks.</summary>
    public static Index PositionToRotalIndex3(Bubble collider_ball, Vector2 position, CreateMesh create) =>
        FreeCellSearch.Find(collider_ball.row, collider_ball.col, position, FreeCellSearch.HingedBottomLimit, create);

    /// <summary>The world place (z = 0) of a cell of the turning main board: its marker's.</summary>
    public static Vector3 IndexToRotalPosition(Index idx, BubbleManager bubbleManager)
    {
        var p = bubbleManager.GetSquare(idx.row, idx.col)?.transform.position ?? Vector3.Zero;
        return new Vector3(p.X, p.Y, 0f);
    }
}
