/*
 * Checks, from compiled assembly metadata, which assemblies reference the window library.
 */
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
        // Proves the name is spelled as the metadata has it; otherwise the check above could pass
        // vacuously.
        Assert.Contains("Raylib-cs", typeof(LaunchOptions).Assembly.GetReferencedAssemblies().Select(a => a.Name));
    }
}
