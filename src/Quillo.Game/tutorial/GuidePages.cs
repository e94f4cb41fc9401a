/*
 * Keeps the words and pictures of the guide pages in one table and turns an entry into scene
 * objects when its template is used. Register stores a factory for each entry under the path that
 * GuideTable.PagePath gives, and PanelGuide later instantiates a page by that same path. Build
 * then lays out the page, with Fit sizing its pictures. The table holds only text and sprite
 * names, so the runtime is needed from Register onwards, not before. A click on the page's button
 * goes back to the PanelGuide above it.
 */
using System.Numerics;
using Quillo.Game.art;
using Quillo.Game.rewards;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.tutorial;

/// <summary>
/// The 35 guide pages, registered as the templates "PanelGuide/Panel_1" to "PanelGuide/Panel_35":
/// a title, a picture of the piece the page introduces, a few friendly words and the button
/// that acknowledges the page.
/// </summary>
public static class GuidePages
{
    /// <summary>
    /// Fits inside the smaller frame that Guides makes, 880 by 820: centred there, a page leaves 60
    /// at each side and 90 above and below.
    /// </summary>
    public static readonly Vector2 PageSize = new(760, 640);

    /// <summary>
    /// Yields a sprite name rather than a sprite, so the table can be filled without a runtime; the
    /// texture is looked up in Build.
    /// </summary>
    private static string B(int kind) => SpriteNames.Bubble(kind);

    /// <summary>
    /// Order matters: Page finds an entry by position, so panel n must stand at index n - 1. The
    /// length must also agree with GuideTable.PanelCount, which is the bound Page checks.
    /// </summary>
    public static readonly GuidePage[] All =
    {
        new(1, "Aim and match", "Touch above the launcher, drag to aim and let go. Join three or more bubbles of one colour to pop them!", new[] { B(1), B(1), B(1) }),
        new(2, "Swap your bubble", "Tap the bubble waiting beside the launcher to swap it with the one you are about to shoot.", new[] { B(2), SpriteNames.Icon("swap"), B(3) }),
        new(3, "Catch pots", "Falling bubbles land in the pots at the bottom for extra points.", new[] { B(4), SpriteNames.Pot, B(5) }),
        new(4, "Bounce off the walls", "Aim at a side wall: your bubble bounces off it and reaches bubbles you cannot hit straight.", new[] { SpriteNames.GuideDot(3), SpriteNames.GuideDot(3), B(3) }),
        new(5, "A gift for you!", "Here are three rainbow bubbles to start with. The first one is loaded in your launcher: give it a try!", new[] { B(12), SpriteNames.Icon("gift"), B(12) }),
        new(6, "The rainbow bubble", "A rainbow bubble bursts every group of bubbles it touches, whatever their colour.", new[] { B(12) }),
        new(7, "Combos", "Burst a group with five shots in a row and a reward bomb drops into your launcher.", new[] { B(13), SpriteNames.RewardIcon, B(14) }),
        new(8, "Let them fall", "Pop the bubbles a cluster hangs from and the whole cluster falls. Falling bubbles score big!", new[] { B(4), B(5), B(6) }),
        new(9, "Rescue the friends", "Little friends are stuck in the bubbles. Pop the bubbles around them to set them free.", new[] { B(51) }),
        new(10, "Free them all", "A friend drops free once nothing holds it up. Rescue every friend to win the level!", new[] { B(55), B(51), B(56) }),
        new(11, "Colour changers", "Burst a group next to a colour changer and it takes the colour of your shot.", new[] { B(33) }),
        new(12, "Ice", "Shoot the ice: it breaks together with your bubble.", new[] { B(37) }),
        new(13, "Covered bubbles", "Burst a group next to a covered bubble to take its cover off. Then it pops like any other.", new[] { B(21), B(1) }),
        new(14, "Range bombs", "Hit a range bomb and it blasts itself and every bubble around it.", new[] { B(34) }),
        new(15, "Line bombs", "Hit a line bomb and its whole row is cleared.", new[] { B(35) }),
        new(16, "Lightning", "Hit the lightning and the bubbles of your shot's colour near the bottom all pop.", new[] { B(46) }),
        new(17, "Snow", "Snow cracks on the first hit and melts away on the second.", new[] { B(38), SpriteNames.SnowCracked }),
        new(18, "More shots, fewer shots", "Hit +3 for three extra shots. Watch out: -3 takes three away!", new[] { B(39), B(40) }),
        new(19, "The vortex", "The vortex swallows any bubble thrown into it. Aim around it!", new[] { B(32) }),
        new(20, "Cold eruptions", "Hit a cold eruption and it sends a frosty blast across the board.", new[] { B(41), B(43), B(42) }),
        new(21, "Clouds", "A cloud hides the bubble below it. Hit it and the cloud drifts on.", new[] { B(61), SpriteNames.Cloud }),
        new(22, "Splash bombs", "Hit a splash bomb and it splashes its colour over the bubbles around it.", new[] { B(30) }),
        new(23, "The bomb spawner", "Hit the spawner and it throws bombs onto the board.", new[] { B(97) }),
        new(24, "The splash spawner", "Hit the splash spawner to fill it up. Full, it throws splash bombs!", new[] { B(210), B(30) }),
        new(25, "Bounce pieces", "Bounce pieces knock your shot away at an angle. Use them to reach hidden spots!", new[] { B(69), B(71) }),
        new(26, "Turning clusters", "Some clusters of bubbles turn around their centre. Your shot sticks where it lands.", new[] { B(15) }),
        new(27, "Bring them down", "Burst the bubbles of a turning cluster to clear it from the board.", new[] { B(15), B(2), B(15) }),
        new(28, "Lasers", "Lasers shine across the board. Pop them to switch their beams off.", new[] { B(91) }),
        new(29, "Windmills", "Windmill blades sweep over the board. Time your shots between them!", new[] { B(48), SpriteNames.WindmillBlades }),
        new(30, "Energy tracks", "Energy heads catch your bubble and carry it along their track.", new[] { B(73) }),
        new(31, "The hinged box", "A box of bubbles hangs on its hinges. Pop its bubbles to set it swinging.", new[] { SpriteNames.HingeSet, B(81) }),
        new(32, "Beat the clock", "On timed levels, clear the board before the time runs out!", new[] { SpriteNames.Icon("clock") }),
        new(33, "Scheme pieces", "Scheme pieces swing on their pins when your bubbles hit them.", new[] { B(47) }),
        new(34, "The sinking board", "This board keeps sinking. Clear it before it reaches the bottom!", new[] { SpriteNames.PressTop, B(3) }),
        new(35, "The energy core", "The board turns around an energy core. Clear a way to the core to win!", new[] { B(50) }),
    };

    /// <summary>
    /// Page(7) returns All[6], the "Combos" page, while 0 and 36 throw before the array is touched.
    /// </summary>
    public static GuidePage Page(int panel) =>
        panel is >= 1 and <= GuideTable.PanelCount ? All[panel - 1] : throw new ArgumentOutOfRangeException(nameof(panel));

    /// <summary>Registers every page template (again, harmlessly, when already there).</summary>
    public static void Register(GameRuntime runtime)
    {
        foreach (var page in All)
        {
            var p = page;
            // The path comes from the entry's own panel number, not its place in the array. Each
            // factory holds its own p, so a page built later still gets the right content.
            runtime.Resources.RegisterTemplate(GuideTable.PagePath(p.Panel), rt => Build(rt, p));
        }
    }

    /// <summary>
    /// The root gets no parent here; PanelGuide names the frame when it instantiates the page. The
    /// rows are placed by hand. Taking positions as centres with y up, the title spans 220 to 300,
    /// the picture plate -30 to 210 and the text -205 to -35, and the button starts at -208. The
    /// gaps are only 3 to 10 units, so making one row taller means moving its neighbours.
    /// </summary>
    private static SceneObject Build(GameRuntime rt, GuidePage page)
    {
        var root = rt.CreateObject("Panel_" + page.Panel).AddComponent<UiElement>();
        root.size = PageSize;
        var t = root.transform;

        var title = PanelKit.Label(rt, t, page.Title, new Vector2(700, 80), new Vector2(0, 260), 58, PanelKit.Ink);
        title.gameObject.name = "Title";

        var plate = rt.CreateObject("Picture", t).AddComponent<UiImage>();
        plate.size = new Vector2(640, 240);
        plate.anchoredPosition = new Vector2(0, 90);
        plate.color = Color.FromHex(0xEFE6FB);
        plate.cornerRadius = 48;
        var n = page.Pictures.Length;
        for (var i = 0; i < n; i++)
        {
            // The resolved name serves both the lookup and the image below, so the size is
            // measured on the very sprite that is drawn.
            var name = BubblePictures.AsChosen(rt, page.Pictures[i]);
            var sprite = rt.Textures.Get(name);
            var size = Fit(sprite, 170f);
            // Centres the row whatever its count: three pictures stand at -190, 0 and 190, two at
            // -95 and 95, one at 0. The step of 190 leaves 20 between boxes of 170. Three take 550
            // of the plate's 640; a fourth would need 740 and spill over.
            var x = (i - (n - 1) / 2f) * 190f;
            var pic = PanelKit.Image(rt, plate.transform, name, size, new Vector2(x, 0));
            pic.gameObject.name = "Picture" + i;
        }

        var text = PanelKit.Label(rt, t, page.Text, new Vector2(660, 170), new Vector2(0, -120), 40, PanelKit.SoftInk);
        text.wrap = true;
        text.gameObject.name = "Text";

        // The panel is looked up at the click, not now, because the root is not yet under it. A
        // page shown without a PanelGuide above it ignores the click.
        var ok = PanelKit.Button(rt, t, "green", "Got it!", new Vector2(360, 124), new Vector2(0, -270), "PanelGuide.ClickTheYes",
            _ => root.gameObject.GetComponentInParent<PanelGuide>()?.ClickTheYes());
        ok.isDefault = true;
        return root.gameObject;
    }

    // Keeps a picture's shape inside a square box; bubbles fill it.
    private static Vector2 Fit(Sprite? sprite, float box)
    {
        // A missing or empty sprite gets the whole square, which also keeps the division below
        // away from zero.
        if (sprite is null || sprite.WorldSize.X <= 0 || sprite.WorldSize.Y <= 0) return new Vector2(box, box);
        // The longer side decides the scale: 200 by 100 in a box of 170 gives 0.85, so 170 by 85.
        // Small sprites are enlarged in the same way.
        var k = box / MathF.Max(sprite.WorldSize.X, sprite.WorldSize.Y);
        return sprite.WorldSize * k;
    }
}
