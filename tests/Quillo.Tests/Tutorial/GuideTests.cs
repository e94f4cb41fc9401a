/*
 * Tests the guide without a board, on the reward fixture with a null manager. GuideTable maps a
 * level to its first page and an optional second one, and Guides.ShowForLevel opens the first and
 * stores it as seen under the page's key. Dismissing a page by key, button or direct call leads to
 * the second page or releases play. IsHolding drops at release, while the guide object turns
 * inactive some frames later.
 */
using Quillo.Game.art;
using Quillo.Game.tutorial;
using Quillo.Platform.Input;
using Quillo.Tests.Board;
using Quillo.Tests.Rewards;

namespace Quillo.Tests.Tutorial;

public class GuideTests
{
    [Fact]
    public void Every_guide_page_is_a_registered_template_whose_pictures_are_painted()
    {
        using var s = new RewardScene();
        Guides.Install(s.Runtime);
        var pages = new HashSet<int>();
        foreach (var level in GuideTable.Levels)
        {
            pages.Add(GuideTable.FirstPage(level)!.Value.Panel);
            // A value of 0 or less means the level has no second page.
            if (GuideTable.SecondPage(level) is var second and > 0) pages.Add(second);
        }
        // The pages used by the levels must be exactly 1 to PanelCount, so a page no level leads
        // to fails just like a number out of range. The set lets several levels share a page.
        Assert.Equal(Enumerable.Range(1, GuideTable.PanelCount), pages.Order());

        foreach (var page in GuidePages.All)
        {
            Assert.True(s.Runtime.Resources.HasTemplate(GuideTable.PagePath(page.Panel)));
            foreach (var picture in page.Pictures)
                Assert.True(s.Runtime.Textures.Contains(picture), $"page {page.Panel} shows '{picture}', which is not painted");
        }
    }

    /// <summary>
    /// The key spelling is not uniform: pages 1 and 11 have an underscore before "edit", pages 34
    /// and 35 do not. Saved progress is looked up by the exact string, so the difference has to be
    /// kept.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "guide_Panel_1_edit")]
    [InlineData(24, 11, "guide_Panel_11_edit")]
    [InlineData(531, 34, "guide_Panel_34edit")]
    [InlineData(561, 35, "guide_Panel_35edit")]
    public void A_guide_level_shows_its_page_once_and_marks_it_under_the_page_key(int level, int panel, string key)
    {
        using var s = new RewardScene();

        Assert.True(Guides.ShowForLevel(s.Runtime, s.Canvas, level, null, out var guide));
        s.Frame(20);

        Assert.Equal(panel, guide!.CurrentPage);
        Assert.Equal(1, s.Store.GetInt(key));
        Assert.True(guide.gameObject.activeSelf);
        Assert.NotNull(guide.TempType);
        // The first call stored the key, so a second call for the same level shows nothing.
        Assert.False(Guides.ShowForLevel(s.Runtime, s.Canvas, level, null));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(0)]
    [InlineData(660)]
    public void A_level_without_a_guide_shows_nothing(int level)
    {
        using var s = new RewardScene();
        Assert.False(Guides.ShowForLevel(s.Runtime, s.Canvas, level, null, out var guide));
        Assert.Null(guide);
    }

    /// <summary>
    /// Page numbers need not rise: level 3 shows page 8 first and then page 3.
    /// </summary>
    [Theory]
    [InlineData(3, 8, 3)]
    [InlineData(9, 9, 10)]
    [InlineData(301, 26, 27)]
    public void A_level_with_two_pages_shows_the_second_on_dismissal_and_then_releases_play(int level, int first, int second)
    {
        using var s = new RewardScene();
        Guides.ShowForLevel(s.Runtime, s.Canvas, level, null, out var guide);
        var released = 0;
        // Counts the calls, so that a release between the two pages or a double release at the end
        // is noticed.
        guide!.Released += () => released++;
        s.Frame(20);
        Assert.Equal(first, guide.CurrentPage);

        s.Key(Key.Enter);
        s.Frame(20);
        Assert.Equal(second, guide.CurrentPage);
        // Play stays held across the change of page, and Released has not fired yet.
        Assert.True(guide.IsHolding);
        Assert.Equal(0, released);

        s.Key(Key.Enter);
        s.Until(() => !guide.gameObject.activeSelf, 60, "the guide never closed");
        Assert.False(guide.IsHolding);
        Assert.Equal(1, released);
        Assert.True(Guides.IsSeen(s.Runtime, second));
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void A_second_page_seen_before_is_skipped()
    {
        using var s = new RewardScene();
        // Page 3 is the second page of level 3. Its first page, 8, is unseen, so the guide still
        // opens, and a single dismissal must then end it.
        s.Store.SetInt("guide_Panel_3_edit", 1);
        Guides.ShowForLevel(s.Runtime, s.Canvas, 3, null, out var guide);
        s.Frame(20);

        guide!.ClickTheYes();

        Assert.False(guide.IsHolding);
        s.Until(() => !guide.gameObject.activeSelf, 60, "the guide never closed");
    }

    [Fact]
    public void The_back_key_dismisses_a_page_like_its_button()
    {
        using var s = new RewardScene();
        Guides.ShowForLevel(s.Runtime, s.Canvas, 4, null, out var guide);
        s.Frame(20);

        // One press is enough here, as level 4 has no further page to show after the first.
        s.Key(Key.Escape);

        Assert.False(guide!.IsHolding);
        s.Until(() => !guide.gameObject.activeSelf, 60, "the guide never closed");
    }

    [Fact]
    public void Tapping_the_page_button_acknowledges_it()
    {
        using var s = new RewardScene();
        Guides.ShowForLevel(s.Runtime, s.Canvas, 2, null, out var guide);
        s.Frame(20);
        // The button is looked up by name inside TempType, the page now on show, so the tap tests
        // the wiring of the button and not just the handler.
        var ok = RewardScene.Child<Quillo.Platform.UI.UiButton>(guide!.TempType!, "PanelGuide.ClickTheYes");

        s.Tap(ok);

        Assert.False(guide.IsHolding);
    }
}
