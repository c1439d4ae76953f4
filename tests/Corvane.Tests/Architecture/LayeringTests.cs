/*
 * Guards the dependency direction from two sources. The compiled Engine and Game assemblies show
 * which assemblies their code refers to, and the project files show who declares the Raylib
 * package. Both are needed because the C# compiler leaves a reference out of an assembly when no
 * code uses it.
 */
using System.Reflection;
using System.Xml.Linq;
using Corvane.Engine;
using Corvane.Game.Content;

namespace Corvane.Tests.Architecture;

/// <summary>
/// The layers point one way: Desktop on Game on Engine. These checks read what the built assemblies
/// reference, so a stray using or project reference fails here before it spreads.
/// </summary>
public class LayeringTests
{
    private static readonly Assembly EngineAssembly = typeof(World).Assembly;
    private static readonly Assembly GameAssembly = typeof(GameContent).Assembly;

    /// <summary>
    /// Sorted by ordinal name, so comparison with an expected array does not depend on metadata
    /// order.
    /// </summary>
    private static string[] OurReferences(Assembly assembly) =>
        assembly.GetReferencedAssemblies()
            .Select(reference => reference.Name ?? "")
            .Where(name => name.StartsWith("Corvane", StringComparison.Ordinal))
            .OrderBy(name => name, StringComparer.Ordinal)
            .ToArray();

    [Fact]
    public void Engine_references_nothing_of_ours() => Assert.Empty(OurReferences(EngineAssembly));

    [Fact]
    public void Game_references_only_the_engine() =>
        Assert.Equal(new[] { EngineAssembly.GetName().Name }, OurReferences(GameAssembly));

    [Theory]
    [InlineData("Engine")]
    [InlineData("Game")]
    public void Only_the_window_references_raylib(string layer)
    {
        var assembly = layer == "Engine" ? EngineAssembly : GameAssembly;
        Assert.DoesNotContain(assembly.GetReferencedAssemblies(),
            reference => (reference.Name ?? "").StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Raylib_package_is_declared_by_the_window_project_alone()
    {
        // The cast yields null for an entry without Include, which then counts as an empty name. A
        // second declaring project would lengthen the array and fail the comparison.
        var declaring = ProjectFiles()
            .Where(project => XDocument.Load(project).Descendants("PackageReference")
                .Any(package => ((string?)package.Attribute("Include") ?? "").StartsWith("Raylib", StringComparison.OrdinalIgnoreCase)))
            .Select(Path.GetFileName)
            .ToArray();
        Assert.Equal(new[] { "Corvane.Desktop.csproj" }, declaring);
    }

    private static IEnumerable<string> ProjectFiles()
    {
        // Climbs from the test output directory to the folder holding Corvane.sln. Passing the
        // drive root leaves null, which the assertion below reports.
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "Corvane.sln")))
        {
            directory = directory.Parent;
        }
        Assert.NotNull(directory);
        // Project files under an obj folder are skipped, so build leftovers do not count as
        // declarations.
        return Directory.EnumerateFiles(directory!.FullName, "*.csproj", SearchOption.AllDirectories)
            .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal));
    }
}
