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
        File.WriteAllBytes(Path.Combine(content, ContentLocator.MarkerFile), new byte[] { 0 });
        return content;
    }

    [Fact]
    public void The_nearest_content_folder_up_the_tree_is_found_from_deep_inside_a_build()
    {
        var content = MakeContent("repo");
        var deep = Directory.CreateDirectory(Path.Combine(_root, "repo", "src", "bin", "Debug", "net10.0")).FullName;

        Assert.Equal(content, ContentLocator.Find(null, deep));
    }

    [Fact]
    public void A_content_folder_without_the_game_font_is_somebody_elses_and_is_skipped()
    {
        var ours = MakeContent("repo");
        var tool = Path.Combine(_root, "repo", "tool");
        Directory.CreateDirectory(Path.Combine(tool, "content", "levels"));

        Assert.Equal(ours, ContentLocator.Find(null, tool));
    }

    [Fact]
    public void The_environment_variable_wins_but_only_when_it_names_a_real_content_folder()
    {
        var elsewhere = MakeContent("elsewhere");
        var start = MakeContent("repo");

        Assert.Equal(elsewhere, ContentLocator.Find(elsewhere, start));
        Assert.Null(ContentLocator.Find(Path.Combine(_root, "missing"), start));
    }

    [Fact]
    public void The_checkout_content_is_found_from_the_test_build()
    {
        var found = ContentLocator.Find(null, AppContext.BaseDirectory);

        Assert.NotNull(found);
        Assert.True(File.Exists(Path.Combine(found, "fonts", "OFL.txt")));
    }
}
