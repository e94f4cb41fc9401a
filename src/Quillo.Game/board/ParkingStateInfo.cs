namespace Quillo.Game.board;

/// <summary>The outcome of one flight step of a shot.</summary>
public readonly struct ParkingStateInfo
{
    public readonly bool final;
    public readonly float x;
    public readonly float y;
    public readonly float dx;
    public readonly float dy;

    public ParkingStateInfo(bool final, float x, float y, float dx, float dy)
    {
        this.final = final;
        this.x = x;
        this.y = y;
        this.dx = dx;
        this.dy = dy;
    }
}
