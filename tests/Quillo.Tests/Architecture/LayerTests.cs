/*
 * Checks the layering by reading compiled assemblies, project files and the banned-symbol list, so
 * a broken rule fails the test run. Assembly references are read by reflection, while
 * TypeDependencies supplies the namespace edges behind the mutual-pair tests. The two pair tests
 * compare the same result with the known list in opposite directions, which holds the list exactly
 * equal to what the code does. File checks start from RepositoryRoot, so the tests must run from
 * binaries somewhere below Quillo.slnx. DocumentationIds turns the banned list's ids into
 * reflection lookups.
 */
using System.Reflection;
using Quillo.Game;
using Quillo.Platform.Scenes;
using Xunit.Abstractions;

namespace Quillo.Tests.Architecture;

/// <summary>The layers keep their direction and the game's parts do not grow new cycles.</summary>
public sealed class LayerTests(ITestOutputHelper output)
{
    // Namespaces inside the game that use each other today. Each one is a knot to untie; take a
    // pair off the list when it is gone (a pair listed but gone fails too, so the list only shrinks).
    // A pair that is not here fails the build.
    private static readonly string[] s_knownMutualPairs =
    [
        "Quillo.Game.board <-> Quillo.Game.levels",
        "Quillo.Game.board <-> Quillo.Game.pieces",
        "Quillo.Game.menus <-> Quillo.Game.play",
        "Quillo.Game.pieces <-> Quillo.Game.play",
        "Quillo.Game.play <-> Quillo.Game.subboards",
    ];

    private static readonly string[] s_bannedProjects = ["src/Quillo.Game/Quillo.Game.csproj", "src/Quillo.Platform/Quillo.Platform.csproj"];

    [Fact]
    public void The_runtime_never_references_the_game_or_the_executable()
    {
        var platform = typeof(GameRuntime).Assembly;
        var references = platform.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain("Quillo.Game", references);
        Assert.DoesNotContain("quillo", references);

        // The compiler records only the references that code uses, so a project reference nobody
        // uses yet shows up here and not in the assembly. The match is plain text: even a comment
        // naming the game in the project file fails.
        var project = File.ReadAllText(Path.Combine(RepositoryRoot(), "src/Quillo.Platform/Quillo.Platform.csproj"));
        Assert.DoesNotContain("Quillo.Game", project, StringComparison.Ordinal);
    }

    [Fact]
    public void The_game_never_references_the_executable_or_the_window_library()
    {
        var references = typeof(QuilloGame).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain("quillo", references);
        Assert.DoesNotContain("Raylib-cs", references);
    }

    [Fact]
    public void The_game_has_no_mutual_namespace_pair_beyond_the_known_ones()
    {
        var edges = TypeDependencies.NamespaceEdges(typeof(QuilloGame).Assembly, "Quillo.Game");
        var pairs = TypeDependencies.MutualPairs(edges);
        foreach (var pair in pairs) output.WriteLine(pair);
        // Pairs are compared as strings, so a known entry must match MutualPairs in spacing and in
        // which namespace comes first. Splitting a new pair gives back its two ends, and the
        // message then shows what the edges hold for each direction.
        var added = pairs.Except(s_knownMutualPairs).Select(p =>
        {
            var ends = p.Split(" <-> ");
            return $"{p}: {edges[(ends[0], ends[1])]}; {edges[(ends[1], ends[0])]}";
        }).ToList();
        Assert.True(added.Count == 0, "New mutual namespace dependencies:\n" + string.Join("\n", added));
    }

    [Fact]
    public void Every_known_mutual_pair_still_exists()
    {
        var pairs = TypeDependencies.MutualPairs(TypeDependencies.NamespaceEdges(typeof(QuilloGame).Assembly, "Quillo.Game"));
        var gone = s_knownMutualPairs.Except(pairs).ToList();
        Assert.True(gone.Count == 0, "Untied, take them off the known list:\n" + string.Join("\n", gone));
    }

    [Fact]
    public void The_dependency_reader_sees_uses_in_method_bodies_and_generic_arguments_and_ignores_nesting()
    {
        const string root = "Quillo.Tests.Architecture.Samples";
        // Runs the reader on sample namespaces in this test assembly, whose edges are known, so
        // the pair tests above cannot pass merely because the reader misses uses.
        var edges = TypeDependencies.NamespaceEdges(typeof(LayerTests).Assembly, root);
        Assert.Contains((root + ".Left", root + ".Right"), edges.Keys);   // only inside a lambda's body
        Assert.Contains((root + ".Right", root + ".Left"), edges.Keys);   // only as List<Item>
        Assert.DoesNotContain(edges.Keys, e => e.From.EndsWith(".Inner", StringComparison.Ordinal) || e.To.EndsWith(".Inner", StringComparison.Ordinal));
        Assert.DoesNotContain(edges.Keys, e => e.From.EndsWith(".Aside", StringComparison.Ordinal) || e.To.EndsWith(".Aside", StringComparison.Ordinal));
        // Edges in both directions make one pair, not two.
        Assert.Equal([$"{root}.Left <-> {root}.Right"], TypeDependencies.MutualPairs(edges));
    }

    [Theory]
    [MemberData(nameof(BannedProjects))]
    public void The_game_and_the_runtime_build_with_the_banned_list(string project)
    {
        var text = File.ReadAllText(Path.Combine(RepositoryRoot(), project));
        Assert.Contains("Microsoft.CodeAnalysis.BannedApiAnalyzers", text, StringComparison.Ordinal);
        Assert.Contains("""<AdditionalFiles Include="../BannedSymbols.txt" />""", text, StringComparison.Ordinal);
    }

    public static TheoryData<string> BannedProjects() => new(s_bannedProjects);

    [Fact]
    public void Every_banned_symbol_names_a_real_api()
    {
        // The analyzer says nothing about a line it cannot resolve, so a typo would ban nothing.
        var lines = File.ReadAllLines(Path.Combine(RepositoryRoot(), "src/BannedSymbols.txt"))
            .Where(l => l.Length > 0 && !l.StartsWith("//", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(lines);
        // The id is the part before the first semicolon; whatever follows it is ignored here.
        var unknown = lines.Select(l => l.Split(';')[0]).Where(id => !DocumentationIds.Resolves(id)).ToList();
        Assert.True(unknown.Count == 0, "Not found: " + string.Join(", ", unknown));
        // Two ids that must fail, a misspelt type and a real method with a parameter list it
        // lacks, show that the lookup can say no.
        Assert.False(DocumentationIds.Resolves("T:System.Randum"));
        Assert.False(DocumentationIds.Resolves("M:System.Threading.Tasks.Task.Wait(System.String)"));
    }

    internal static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder to the nearest parent holding the solution file,
        // so the build's output depth does not matter.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Quillo.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("No Quillo.slnx above the test binaries.");
    }
}

/// <summary>Finds the API a documentation id ("T:", "P:", "M:") names, among the framework's assemblies.</summary>
internal static class DocumentationIds
{
    private static readonly string[] s_assemblies = ["System.Private.CoreLib", "System.Console", "System.Diagnostics.Process", "System.Runtime"];

    /// <summary>
    /// Handles types, properties and methods; an id of another kind gives false.
    /// </summary>
    public static bool Resolves(string id)
    {
        if (id.Length < 3 || id[1] != ':') return false;
        var body = id[2..];
        if (id[0] == 'T') return FindType(body) is not null;
        // The parameter list is cut off first, because its type names contain dots too.
        // "System.Threading.Tasks.Task.Wait(System.String)" leaves type
        // "System.Threading.Tasks.Task" and member "Wait".
        var paren = body.IndexOf('(');
        var name = paren < 0 ? body : body[..paren];
        var dot = name.LastIndexOf('.');
        if (dot < 0 || FindType(name[..dot]) is not { } type) return false;
        var member = name[(dot + 1)..];
        const BindingFlags all = BindingFlags.Public | BindingFlags.Static | BindingFlags.Instance;
        if (id[0] == 'P') return type.GetProperty(member, all) is not null;
        if (id[0] != 'M') return false;
        // Without parentheses the wanted list is empty, so such an id matches only an overload
        // with no parameters. Otherwise the types must agree in number, order and full name, as
        // reflection spells them.
        var wanted = paren < 0 ? "" : body[(paren + 1)..^1];
        return type.GetMethods(all).Any(m => m.Name == member &&
            string.Join(",", m.GetParameters().Select(p => p.ParameterType.FullName)) == wanted);
    }

    private static Type? FindType(string fullName)
    {
        // The first assembly that knows the name wins; a type outside these assemblies counts as
        // not found.
        foreach (var name in s_assemblies)
            if (Assembly.Load(name).GetType(fullName) is { } t) return t;
        return null;
    }
}
