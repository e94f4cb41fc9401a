/*
 * Checks that a texture keeps its dimensions after ReleasePixels, while reading Pixels then throws
 * an error that names the texture.
 */
using Quillo.Platform.Rendering;

namespace Quillo.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void A_texture_that_gave_up_its_pixels_keeps_its_size_and_refuses_to_hand_them_out()
    {
        var catalog = new TextureCatalog();
        // Four bytes for each of the 3 × 2 pixels.
        var texture = catalog.AddTexture("page", new ImageData(3, 2, new byte[3 * 2 * 4]));
        Assert.True(texture.HasPixels);

        texture.ReleasePixels();

        Assert.False(texture.HasPixels);
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        var error = Assert.Throws<InvalidOperationException>(() => texture.Pixels);
        Assert.Contains("'page'", error.Message);
    }
}
