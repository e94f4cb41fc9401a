/*
 * Installs the game on a HeadlessHost and compares its media with the painted art and the sound
 * catalogue: names, sizes and lengths must match or be plausible, while pixels and samples must be
 * absent. xUnit creates the PaintedCatalog fixture once for the class, so the tests must not
 * change it.
 */
using Quillo.Game;
using Quillo.Game.sound;
using Quillo.Platform.Hosting;
using Quillo.Tests.Art;

namespace Quillo.Tests.Host;

public sealed class HeadlessMediaTests : IClassFixture<PaintedCatalog>
{
    private readonly PaintedCatalog _painted;

    public HeadlessMediaTests(PaintedCatalog painted) => _painted = painted;

    [Fact]
    public void A_headless_game_lays_out_every_sprite_as_painted_but_holds_no_pixels()
    {
        var host = new HeadlessHost();
        QuilloGame.Install(host.Runtime);
        var textures = host.Runtime.Textures;

        Assert.Equal(_painted.Catalog.Textures.Count, textures.Textures.Count);
        // Textures are compared by index, so their order has to match as well; sprites below are
        // looked up by name.
        for (var i = 0; i < textures.Textures.Count; i++)
        {
            var standIn = textures.Textures[i];
            var painted = _painted.Catalog.Textures[i];
            Assert.False(standIn.HasPixels, $"{standIn.Name} was painted");
            Assert.Equal((painted.Name, painted.Width, painted.Height), (standIn.Name, standIn.Width, standIn.Height));
        }
        Assert.Equal(_painted.Catalog.Sprites.Count, textures.Sprites.Count);
        foreach (var s in _painted.Catalog.Sprites)
        {
            var t = textures.Get(s.Name);
            Assert.NotNull(t);
            Assert.Equal((s.Texture.Name, s.Source, s.WorldSize, s.Pivot), (t.Texture.Name, t.Source, t.WorldSize, t.Pivot));
        }
    }

    [Fact]
    public void A_headless_game_knows_every_clip_and_its_length_but_synthesises_and_composes_nothing()
    {
        var host = new HeadlessHost();
        QuilloGame.Install(host.Runtime);
        var audio = host.Runtime.Audio;

        // Both sides are sorted, so order is free, but a missing, extra or doubled name fails.
        Assert.Equal(SoundCatalog.Names().Order(), audio.Clips.Select(c => c.Name).Order());
        Assert.All(audio.Clips, c =>
        {
            Assert.Empty(c.Samples);
            Assert.True(c.IsStandIn);
            // With no samples to measure, the length has to be known in another way; the range
            // catches zero and absurd values.
            Assert.InRange(c.Length, 0.05f, 600f);
        });
        Assert.True(audio.GetClip(SoundNames.MenuMusic)!.Length >= 30f);
        Assert.Null(host.Runtime.Find(SoundCatalog.DeliveryObjectName));
    }
}
