/*
 * Lays out small folder trees under a temporary root, deleted after each test, to pin where
 * ContentLocator.Find looks and in what order. A folder named outright comes first, then the
 * content beside the build, then that of the source checkout. The last test calls Find without
 * arguments against the real checkout.
 */
using Quillo.Platform.Hosting;

namespace Quillo.Tests.Host;

public sealed class ContentLocatorTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("quillo-content-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string MakeContent(string under)
    {
        var content = Path.Combine(_root, under, "content");
        Directory.CreateDirectory(Path.Combine(content, "fonts"));
        // The marker file is what makes a folder count as the game's content; a single byte is
        // enough for these tests.
        File.WriteAllBytes(Path.Combine(content, ContentLocator.MarkerFile), new byte[] { 0 });
        return content;
    }

    [Fact]
    public void A_content_folder_planted_in_a_parent_of_the_build_is_not_loaded()
    {
        // This content lies in tmp, two levels above the build in tmp/game/bin, so a search that
        // climbed through the parents would find it.
        MakeContent("tmp");
        var build = Directory.CreateDirectory(Path.Combine(_root, "tmp", "game", "bin")).FullName;

        Assert.Null(ContentLocator.Find(null, build, sourceRoot: null));
    }

    [Fact]
    public void The_content_beside_the_build_comes_before_the_stamped_checkout()
    {
        var checkout = MakeContent("repo");
        var beside = MakeContent("install");

        Assert.Equal(beside, ContentLocator.Find(null, Path.Combine(_root, "install"), Path.Combine(_root, "repo")));
        Assert.Equal(checkout, ContentLocator.Find(null, Path.Combine(_root, "elsewhere"), Path.Combine(_root, "repo")));
    }

    [Fact]
    public void A_content_folder_without_the_game_font_is_somebody_elses_and_is_skipped()
    {
        var ours = MakeContent("repo");
        var tool = Path.Combine(_root, "repo", "tool");
        // The folder sits right beside the build but has no marker file, so the search must go on
        // to the checkout.
        Directory.CreateDirectory(Path.Combine(tool, "content", "levels"));

        Assert.Equal(ours, ContentLocator.Find(null, tool, Path.Combine(_root, "repo")));
    }

    [Fact]
    public void The_environment_variable_wins_but_only_when_it_names_a_real_content_folder()
    {
        var elsewhere = MakeContent("elsewhere");
        var start = MakeContent("repo");

        Assert.Equal(elsewhere, ContentLocator.Find(elsewhere, start, start));
        Assert.Null(ContentLocator.Find(Path.Combine(_root, "missing"), start, start));
    }

    [Fact]
    public void The_checkout_content_is_found_from_the_test_build()
    {
        var found = ContentLocator.Find();

        Assert.NotNull(found);
        Assert.True(File.Exists(Path.Combine(found, "fonts", "OFL.txt")));
    }
}
