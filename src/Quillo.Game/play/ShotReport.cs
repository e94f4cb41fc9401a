using Quillo.Game.board;

namespace Quillo.Game.play;

/// <summary>What became of one shot: where it parked (null when thrown away), what burst and fell.</summary>
public struct ShotReport
{
    public Bubble.Type Kind;
    public float Angle;
    public Index? Parked;
    public int Burst;
    public int Dropped;
}
