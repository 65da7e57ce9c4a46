/*
 * Guards the layering of the assemblies by inspecting what was built, not the source. One test
 * compares assembly references through reflection; the other two use TypesReferencedFrom, which
 * reads the type references in the desktop assembly's metadata.
 */
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using Sniper.Platform;

namespace Sniper.Desktop.Tests;

public class BoundaryTests
{
    [Theory]
    [InlineData(typeof(Runtime))]
    [InlineData(typeof(GameScenes))]
    public void Only_the_desktop_references_the_window_library(Type fromAssembly)
    {
        var references = fromAssembly.Assembly.GetReferencedAssemblies().Select(a => a.Name);

        Assert.DoesNotContain("Raylib-cs", references);
        // Shows that the name is spelled as the desktop really references it; with a wrong name
        // the check above would pass for nothing.
        Assert.Contains("Raylib-cs", typeof(LaunchOptions).Assembly.GetReferencedAssemblies().Select(a => a.Name));
    }

    [Fact]
    public void The_desktop_draws_particles_from_the_platform_record_alone()
    {
        var fromGame = TypesReferencedFrom(typeof(GameScenes).Assembly.GetName().Name!);
        var fromPlatform = TypesReferencedFrom(typeof(Runtime).Assembly.GetName().Name!);

        // Matches the word anywhere in the full name, namespace included, and minds the case.
        Assert.DoesNotContain(fromGame, name => name.Contains("Particle", StringComparison.Ordinal));
        Assert.Contains("Sniper.Platform.Compute.Particle", fromPlatform);
    }

    [Fact]
    public void The_desktop_names_nothing_of_the_game_but_how_it_starts()
    {
        var fromGame = TypesReferencedFrom(typeof(GameScenes).Assembly.GetName().Name!);

        // Names come with their namespace, so the bare name matches only while GameStart is in
        // none.
        Assert.Equal([nameof(GameStart)], fromGame.Distinct());
    }

    // Every type the desktop's code names from one assembly, read from its metadata, so a use inside a
    // method body counts as much as one in a signature.
    private static List<string> TypesReferencedFrom(string assembly)
    {
        using var stream = File.OpenRead(typeof(LaunchOptions).Assembly.Location);
        using var pe = new PEReader(stream);
        var reader = pe.GetMetadataReader();
        var names = new List<string>();
        foreach (var handle in reader.TypeReferences)
        {
            var type = reader.GetTypeReference(handle);
            // A nested type has its enclosing type as scope and is passed over; the enclosing type
            // has an entry of its own.
            if (type.ResolutionScope.Kind != HandleKind.AssemblyReference) continue;
            var scope = reader.GetAssemblyReference((AssemblyReferenceHandle)type.ResolutionScope);
            if (reader.GetString(scope.Name) != assembly) continue;
            var ns = reader.GetString(type.Namespace);
            var name = reader.GetString(type.Name);
            // Particle in Sniper.Platform.Compute becomes "Sniper.Platform.Compute.Particle"; a
            // type without a namespace gets no leading dot.
            names.Add(ns.Length == 0 ? name : $"{ns}.{name}");
        }
        return names;
    }
}
