using System.Numerics;
using Quillo.Game.pieces;

namespace Quillo.Tests.GamePieces;

public class DeflectionTests
{
    [Theory]
    // head-on: straight back
    [InlineData(0f, 100f, 0f, -1f, 0f, -100f)]
    // the normal's sign does not matter
    [InlineData(0f, 100f, 0f, 1f, 0f, -100f)]
    // at 45° onto a flat surface: leaves at 90° to the way in
    [InlineData(100f, 100f, 0f, -1f, 100f, -100f)]
    // a normal that is not a unit vector is treated as one
    [InlineData(100f, 0f, -3f, 0f, -100f, 0f)]
    // grazing along the surface: unchanged
    [InlineData(100f, 0f, 0f, 1f, 100f, 0f)]
    public void The_travel_vector_is_mirrored_at_the_contact_surface(float vx, float vy, float nx, float ny, float ex, float ey)
    {
        var r = Deflection.Mirror(new Vector2(vx, vy), new Vector2(nx, ny));

        Assert.Equal(ex, r.X, 3);
        Assert.Equal(ey, r.Y, 3);
        Assert.Equal(new Vector2(vx, vy).Length(), r.Length(), 3);
    }

    [Fact]
    public void A_contact_without_a_normal_sends_the_shot_back_the_way_it_came()
    {
        Assert.Equal(new Vector2(-3f, -4f), Deflection.Mirror(new Vector2(3f, 4f), Vector2.Zero));
    }
}
