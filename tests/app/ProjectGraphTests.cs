/*
 * Loads every project file of the repository once into a static map from path to direct
 * references, and checks the layering on that map. Tests about what a project must reference read
 * its entry directly, while those about what it must not depend on mostly walk the map with
 * Reachable, so that an indirect reference is caught as well.
 */
using System.Xml.Linq;

namespace Nuvaro.App.Tests;

/// <summary>The layering the project files enforce, read from the files themselves.</summary>
public class ProjectGraphTests
{
    /// <summary>
    /// Has to stay above Projects: static initializers run in textual order, and building the map
    /// uses Root through Relative.
    /// </summary>
    private static readonly string Root = RepositoryRoot.Find();

    /// <summary>Every project of the tree by its path relative to the root, with the projects it references directly.</summary>
    private static readonly Dictionary<string, string[]> Projects = Directory
        .EnumerateFiles(Root, "*.csproj", SearchOption.AllDirectories)
        .Where(p => !p.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj" or ".git"))
        .ToDictionary(Relative, p => XDocument.Load(p).Descendants("ProjectReference")
            .Select(r => Relative(Path.GetFullPath(Path.Combine(Path.GetDirectoryName(p)!, r.Attribute("Include")!.Value))))
            .ToArray());

    /// <summary>
    /// Forward slashes on every platform, so "app\Nuvaro.App.csproj" on Windows equals the paths
    /// written in the tests.
    /// </summary>
    private static string Relative(string path) => Path.GetRelativePath(Root, path).Replace('\\', '/');

    /// <summary>
    /// Breadth-first walk over direct and indirect references. The starting project is not part of
    /// the result unless a cycle leads back to it, and the seen set ends such cycles. An unknown
    /// starting path throws, while a referenced project missing from the map counts as having no
    /// references.
    /// </summary>
    private static HashSet<string> Reachable(string project)
    {
        var seen = new HashSet<string>();
        var queue = new Queue<string>(Projects[project]);
        while (queue.TryDequeue(out var next))
        {
            if (seen.Add(next))
                foreach (var further in Projects.GetValueOrDefault(next, []))
                    queue.Enqueue(further);
        }
        return seen;
    }

    [Fact]
    public void The_screens_are_one_presentation_project()
    {
        var presentation = Projects.Keys.Where(p => p.StartsWith("presentation/", StringComparison.Ordinal)).ToList();
        Assert.Equal(["presentation/Nuvaro.Presentation.csproj"], presentation);
    }

    [Theory]
    [InlineData("engine/Nuvaro.Engine.csproj")]
    [InlineData("domain/Nuvaro.Domain.csproj")]
    [InlineData("core/Nuvaro.Core.csproj")]
    [InlineData("web_api/Nuvaro.WebApi.csproj")]
    [InlineData("services/Nuvaro.Services.csproj")]
    [InlineData("mini_games/Nuvaro.MiniGames.csproj")]
    public void A_layer_below_the_screens_never_reaches_presentation(string layer)
    {
        var reached = Reachable(layer);
        Assert.DoesNotContain(reached, p => p.StartsWith("presentation/", StringComparison.Ordinal) || p.StartsWith("app/", StringComparison.Ordinal));
    }

    [Fact]
    public void Question_play_stands_on_the_services_and_the_app_on_the_screens()
    {
        // These are direct references, one per step, so a link that exists only through another
        // project does not satisfy them.
        Assert.Contains("services/Nuvaro.Services.csproj", Projects["mini_games/Nuvaro.MiniGames.csproj"]);
        Assert.Contains("mini_games/Nuvaro.MiniGames.csproj", Projects["presentation/Nuvaro.Presentation.csproj"]);
        Assert.Contains("presentation/Nuvaro.Presentation.csproj", Projects["app/Nuvaro.App.csproj"]);
    }

    [Fact]
    public void The_game_server_stands_apart_from_the_client_and_only_the_app_uses_it()
    {
        Assert.Empty(Projects["server/Nuvaro.Server.csproj"]);
        // Test projects may use the server too, so they are filtered out before the remaining
        // users are compared.
        var users = Projects.Where(p => p.Value.Contains("server/Nuvaro.Server.csproj")).Select(p => p.Key).Where(p => !p.StartsWith("tests/", StringComparison.Ordinal));
        Assert.Equal(["app/Nuvaro.App.csproj"], users);
    }

    [Fact]
    public void Nothing_of_the_tests_ships_in_the_app()
    {
        Assert.DoesNotContain(Reachable("app/Nuvaro.App.csproj"), p => p.StartsWith("tests/", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_test_project_that_runs_the_engine_uses_the_one_test_kit()
    {
        var kit = "tests/kit/Nuvaro.TestKit.csproj";
        // Projects are picked by folder and name ending, so a new test project is covered without
        // editing this test; the kit itself does not match the ending.
        foreach (var project in Projects.Keys.Where(p => p.StartsWith("tests/", StringComparison.Ordinal) && p.EndsWith(".Tests.csproj", StringComparison.Ordinal)))
        {
            if (project is "tests/domain/Nuvaro.Domain.Tests.csproj" or "tests/server/Nuvaro.Server.Tests.csproj")
                continue; // the records' and the server's own tests run no client host
            Assert.True(Projects[project].Contains(kit), $"{project} does not use the test kit");
        }
        Assert.Contains(kit, Projects["tools/gallery/Nuvaro.Gallery.csproj"]);
    }
}
