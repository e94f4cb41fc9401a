/*
 * Holds the committed level files to the campaign table: they must pass the structural checks,
 * match byte for byte what CampaignWriter.Write produces, and form a complete set with nothing
 * extra. The committed folder is only read; regeneration goes to a temporary folder that is
 * deleted afterwards.
 */
using Quillo.Forge;

namespace Quillo.Tests.Campaign;

public sealed class CommittedCampaignTests
{
    private static readonly string s_root = RepoPaths.Root(AppContext.BaseDirectory);
    private static readonly string s_levelFolder = RepoPaths.Levels(s_root);
    private static readonly CampaignTable s_table = CampaignTable.Load(RepoPaths.Table(s_root));

    [Fact]
    public void Every_committed_level_passes_the_structural_checks()
    {
        var problems = LevelChecks.CheckCampaign(CampaignWriter.FolderLoader(s_levelFolder), s_table);
        // Lists at most 40 problems, to keep the message readable when one mistake breaks many
        // levels.
        Assert.True(problems.Count == 0, string.Join('\n', problems.Take(40)));
    }

    [Fact]
    public void The_forge_regenerates_the_committed_files_byte_for_byte()
    {
        var temp = Path.Combine(Path.GetTempPath(), "quillo-forge-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A level file the campaign no longer has goes; a file that is not a level stays.
            Directory.CreateDirectory(temp);
            File.WriteAllText(Path.Combine(temp, "leveldata999.txt"), "1\n");
            File.WriteAllText(Path.Combine(temp, "notes.md"), "kept\n");
            // Write returns its complaints, so an empty result means that it accepted the
            // campaign.
            Assert.Empty(CampaignWriter.Write(s_table, temp));
            Assert.False(File.Exists(Path.Combine(temp, "leveldata999.txt")));
            Assert.Equal("kept\n", File.ReadAllText(Path.Combine(temp, "notes.md")));
            // Files that are not level resources are left out on both sides, so notes.md does not
            // count. The ordinal sort makes the lists comparable whatever order the file system
            // returns.
            var written = Directory.GetFiles(temp).Select(Path.GetFileName)
                .Where(n => CampaignWriter.IsLevelResource(n!)).Order(StringComparer.Ordinal).ToList();
            var committed = Directory.GetFiles(s_levelFolder).Select(Path.GetFileName)
                .Where(n => CampaignWriter.IsLevelResource(n!)).Order(StringComparer.Ordinal).ToList();
            // The names are compared first, so the loop can open each one in both folders.
            Assert.Equal(committed, written);
            foreach (var name in written)
            {
                // Bytes are compared, not text, so a change in line endings or encoding fails too.
                var fresh = File.ReadAllBytes(Path.Combine(temp, name!));
                var kept = File.ReadAllBytes(Path.Combine(s_levelFolder, name!));
                Assert.True(fresh.AsSpan().SequenceEqual(kept), $"{name} differs from what the forge writes");
            }
        }
        finally
        {
            if (Directory.Exists(temp)) Directory.Delete(temp, recursive: true);
        }
    }

    [Fact]
    public void The_campaign_has_every_resource_the_game_asks_for_and_nothing_else()
    {
        var names = Directory.GetFiles(s_levelFolder).Select(p => Path.GetFileNameWithoutExtension(p)).ToHashSet();
        int subBoards = 0;
        for (int n = 1; n <= CampaignTable.LevelCount; n++)
        {
            Assert.Contains($"leveldatashoot{n}", names);
            Assert.Contains($"leveldata{n}", names);
            var shot = LevelText.ShotFile("shot", File.ReadAllText(Path.Combine(s_levelFolder, $"leveldatashoot{n}.txt")));
            // Comparing two booleans catches both faults: a sub-board without its file, and a file
            // for a level whose Sub is not 1 or 2.
            Assert.Equal(shot.Sub is 1 or 2, names.Contains($"leveldataadd{n}"));
            if (shot.Sub != 0) subBoards++;
        }
        Assert.Contains("LevelType", names);
        // Two files per level make 1320, plus one per sub-board and one for LevelType. The names
        // needed were found above, so an equal count leaves no room for others.
        Assert.Equal(2 * CampaignTable.LevelCount + subBoards + 1, names.Count);
    }
}
