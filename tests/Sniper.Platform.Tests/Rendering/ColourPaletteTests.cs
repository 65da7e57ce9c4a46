/*
 * Tests a palette that stores plain colours as single texels of one texture, so that a colour is
 * found by its texture coordinate. TryPlace hands out the coordinate, Publish puts the placed
 * colours into the texture, and Read then looks them up, so Publish must come before Read. The
 * last test covers which materials may use the palette.
 */
using Sniper.Platform.Rendering;

namespace Sniper.Platform.Tests.Rendering;

public class ColourPaletteTests
{
    /// <summary>
    /// Turns a coordinate into a pixel index. V is flipped because row 0 is at v = 1, and the casts
    /// round down to the texel holding the point, so v must be above 0 and u below 1.
    /// </summary>
    private static Color Read(ColourPalette palette, Vector2 uv) =>
        palette.Texture.Pixels![(int)((1f - uv.Y) * ColourPalette.Side) * ColourPalette.Side + (int)(uv.X * ColourPalette.Side)];

    [Fact]
    public void Each_colour_gets_a_texel_of_its_own_once_and_the_texture_shows_it_after_publishing()
    {
        var palette = new ColourPalette();
        var version = palette.Texture.Version;

        Assert.True(palette.TryPlace(Color.Red, out var red));
        Assert.True(palette.TryPlace(Color.Blue, out var blue));
        Assert.True(palette.TryPlace(Color.Red, out var again));
        palette.Publish();

        Assert.Equal(red, again);
        Assert.NotEqual(red, blue);
        Assert.Equal(2, palette.Count);
        Assert.Equal(Color.Red, Read(palette, red));
        Assert.Equal(Color.Blue, Read(palette, blue));
        Assert.True(palette.Texture.Version > version);
        Assert.False(palette.Texture.Smooth);
    }

    [Fact]
    public void A_full_palette_refuses_new_colours_and_still_places_the_ones_it_holds()
    {
        var palette = new ColourPalette();
        // Fills every texel with a distinct colour. Red runs far above 1, so a palette that
        // clamped colours would see repeats and never fill up.
        for (var i = 0; i < ColourPalette.Side * ColourPalette.Side; i++) Assert.True(palette.TryPlace(new Color(i, 0f, 0f), out _));

        Assert.False(palette.CanPlace(Color.Green));
        Assert.False(palette.TryPlace(Color.Green, out _));
        Assert.True(palette.CanPlace(new Color(7f, 0f, 0f)));
        Assert.True(palette.TryPlace(new Color(7f, 0f, 0f), out var held));
        palette.Publish();
        Assert.Equal(new Color(7f, 0f, 0f), Read(palette, held));
    }

    /// <summary>
    /// The first row suits; each other row changes a single property, so a failure points at that
    /// one condition.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, false, true)]
    [InlineData(true, false, 1f, false, false)]
    [InlineData(false, true, 1f, false, false)]
    [InlineData(false, false, 0.5f, false, false)]
    [InlineData(false, false, 1f, true, false)]
    public void Only_lit_opaque_untextured_materials_that_do_not_glow_suit_the_palette(bool textured, bool unlit, float alpha, bool glows, bool suits)
    {
        var material = new Material("Look", new Color(0.3f, 0.4f, 0.5f, alpha))
        {
            MainTexture = textured ? Texture.FromPixels("T", 1, 1, [Color.White]) : null,
            Unlit = unlit,
            Emission = glows ? new Color(0.4f, 0.3f, 0.1f) : Color.Black,
        };

        Assert.Equal(suits, ColourPalette.Suits(material));
        Assert.False(ColourPalette.Suits(null));
    }
}
