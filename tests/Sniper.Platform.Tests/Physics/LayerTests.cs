/*
 * Checks the table of layer names, the masks built from them and the layer that default raycasts
 * skip. Names are looked up both ways, and a failed lookup gives -1 for a name or an empty string
 * for a number.
 */
namespace Sniper.Platform.Tests.Physics;

using Sniper.Platform.Physics;

public class LayerTests : PhysicsTest
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("UI", 5)]
    [InlineData("Enemy", -1)]
    [InlineData("", -1)]
    public void DefaultLayersAreNamed(string name, int expected) => Assert.Equal(expected, Layers.NameToLayer(name));

    [Fact]
    public void NamedLayersMakeMasks()
    {
        Layers.SetName(10, "Enemy");
        Layers.SetName(13, "Cover");

        // "Default" is layer 0 and adds 1, and the unknown "Nothing" adds no bit, so the mask is
        // 1024 + 8192 + 1 = 9217.
        Assert.Equal((1 << 10) | (1 << 13) | 1, LayerMask.GetMask("Enemy", "Cover", "Default", "Nothing"));
        Assert.Equal("Enemy", LayerMask.LayerToName(10));
        Assert.True(((LayerMask)LayerMask.GetMask("Cover")).Contains(13));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void OutOfRangeLayerIsNotNamed(int layer)
    {
        // Valid layers are 0 to 31, the bits of an int mask; a number outside is logged and not
        // stored.
        Layers.SetName(layer, "Bad");

        Assert.Equal(-1, Layers.NameToLayer("Bad"));
        Assert.Equal("", Layers.LayerToName(layer));
        Assert.True(Runtime.Log.Contains("0 to 31"));
    }

    [Fact]
    public void IgnoreRaycastLayerIsSkippedByDefault()
    {
        Box("Glass", new Vector3(0, 0, 3), Vector3.One, layer: Layers.IgnoreRaycast);

        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, Physics.AllLayers));
    }
}
