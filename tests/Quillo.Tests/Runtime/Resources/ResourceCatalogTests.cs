/*
 * Tests ResourceCatalog: building objects from registered templates and reading texts by name. The
 * constructor fills a temporary content folder with one text in "levels" and one at the root, then
 * points ContentRoot at it. Special records the value its Awake saw, which shows whether a
 * template's wiring was finished by then.
 */
using System.Numerics;
using Quillo.Platform.Resources;
using Quillo.Platform.Scenes;

namespace Quillo.Tests.Runtime.Resources;

public sealed class ResourceCatalogTests : IDisposable
{
    private sealed class Special : Component
    {
        public int Kind;
        /// <summary>
        /// -1 means Awake has not run; 0 would mean it ran before Kind was set.
        /// </summary>
        public int KindInAwake = -1;
        protected internal override void Awake() => KindInAwake = Kind;
    }

    private readonly TempFolder _content = new();
    private readonly TestRuntime _t = new();
    private GameRuntime Rt => _t.Runtime;
    private ResourceCatalog Resources => Rt.Resources;

    public ResourceCatalogTests()
    {
        Directory.CreateDirectory(_content.File("levels"));
        File.WriteAllText(_content.File("levels/leveldatashoot12.txt"), "30,1,5,0");
        File.WriteAllText(_content.File("LevelType"), "1 2 3");
        Resources.ContentRoot = _content.Path;
    }

    public void Dispose() => _content.Dispose();

    [Fact]
    public void A_template_builds_its_object_at_the_given_place_and_wakes_it_once_wired()
    {
        Resources.RegisterTemplate("PlaySpecial/ball_98", rt =>
        {
            var o = rt.CreateObject("ball_98");
            // Kind is set after the component is attached, so Awake has to wait until the template
            // returns.
            o.AddComponent<Special>().Kind = 98;
            rt.CreateObject("glow", o.transform).transform.localPosition = new Vector3(0, 5, 0);
            return o;
        });
        var board = Rt.CreateObject("ball_parent", new Vector3(0, 100, 0));

        var made = Resources.Instantiate("PlaySpecial/ball_98", new Vector3(36, 40, 0), 90f, board.transform);

        Assert.NotNull(made);
        Assert.Same(board.transform, made!.transform.parent);
        Assert.Equal(new Vector3(36, 40, 0), made.transform.position);
        Assert.Equal(90f, made.transform.rotation);
        Assert.Equal(98, made.GetComponent<Special>()!.KindInAwake);
        var glow = made.transform.Find("glow")!;
        // The local offset (0, 5) turned by 90 degrees is (-5, 0), so from (36, 40) the glow lands
        // at (31, 40). The tolerance absorbs rounding in the rotation.
        Assert.True(Vector3.Distance(new Vector3(31, 40, 0), glow.position) < 1e-3f);
        Assert.NotSame(made, Resources.Instantiate("PlaySpecial/ball_98", Vector3.Zero));
    }

    [Fact]
    public void A_missing_template_or_text_yields_null_and_no_exception()
    {
        Assert.Null(Resources.Instantiate("Prefabs/Missing", Vector3.Zero));
        Assert.Contains(_t.Lines, l => l.Message.Contains("Prefabs/Missing"));
        Assert.Null(Resources.LoadText("leveldatashoot999"));
        Assert.Null(Resources.LoadSprite("no_such_sprite"));
        // The missing template is logged, but not as an error.
        Assert.Empty(_t.Errors);
    }

    /// <summary>
    /// The "levels/leveldatashoot12" case points at a text that exists, and still yields null
    /// because it is a path.
    /// </summary>
    [Theory]
    [InlineData("leveldatashoot12", "30,1,5,0")]
    [InlineData("leveldatashoot12.txt", "30,1,5,0")]
    [InlineData("LevelType", "1 2 3")]
    [InlineData("../LevelType", null)]
    [InlineData("levels/leveldatashoot12", null)]
    [InlineData("", null)]
    public void Texts_are_found_by_bare_name_with_or_without_the_txt_ending_and_never_by_path(string name, string? expected) =>
        Assert.Equal(expected, Resources.LoadText(name));

    [Fact]
    public void An_extra_level_folder_is_searched_before_the_content_folder()
    {
        using var extra = new TempFolder();
        File.WriteAllText(extra.File("leveldatashoot12.txt"), "99,2,1,0");
        Resources.TextFolders.Add(extra.Path);
        Resources.ClearTextCache();
        // Both folders hold this name with different contents, so the text tells which was read.
        Assert.Equal("99,2,1,0", Resources.LoadText("leveldatashoot12"));
    }
}
