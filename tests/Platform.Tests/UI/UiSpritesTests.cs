/*
 * Checks the pixel data of the built-in sprites and the size rules of the Sprite constructor.
 * Alpha reads single pixels from the four-byte layout, and the icon test also walks the whole
 * array.
 */
using System.Numerics;
using Platform.UI;
using Platform.UI.Sprites;

namespace Platform.Tests.UI;

public sealed class UiSpritesTests
{
    /// <summary>
    /// Each name becomes a test case and is looked up as a static property of UiSprites; a new icon
    /// is covered only once it is listed here.
    /// </summary>
    public static TheoryData<string> Icons =>
    [
        nameof(UiSprites.Circle), nameof(UiSprites.Ring), nameof(UiSprites.Coin), nameof(UiSprites.Plus), nameof(UiSprites.Hand),
        nameof(UiSprites.SpeakerOn), nameof(UiSprites.SpeakerOff), nameof(UiSprites.VibrationOn), nameof(UiSprites.VibrationOff),
        nameof(UiSprites.Gear), nameof(UiSprites.Star), nameof(UiSprites.BackArrow),
    ];

    [Theory]
    [MemberData(nameof(Icons))]
    public void Icons_are_shapes_on_a_transparent_square(string name)
    {
        var sprite = (Sprite)typeof(UiSprites).GetProperty(name)!.GetValue(null)!;

        Assert.Equal((UiSprites.IconSize, UiSprites.IconSize), (sprite.Width, sprite.Height));
        Assert.Equal(0, Alpha(sprite, 0, 0));
        Assert.Equal(0, Alpha(sprite, sprite.Width - 1, sprite.Height - 1));
        var opaque = 0;
        // Alpha is the fourth byte of each pixel, hence the start at 3. Only fully opaque pixels
        // count, not soft edges.
        for (var i = 3; i < sprite.Pixels.Length; i += 4)
        {
            opaque += sprite.Pixels[i] == 255 ? 1 : 0;
        }

        // Between 5% and 90% of the square, which rules out both an empty icon and a filled one.
        Assert.InRange(opaque, sprite.Width * sprite.Height / 20, sprite.Width * sprite.Height * 9 / 10);
    }

    [Fact]
    public void The_rounded_rectangle_slices_at_its_corner_radius()
    {
        var sprite = UiSprites.RoundedRectangle;

        Assert.Equal(new Vector4(UiSprites.CornerRadius), sprite.Border);
        Assert.Equal(0, Alpha(sprite, 0, 0));
        Assert.Equal(255, Alpha(sprite, sprite.Width / 2, sprite.Height / 2));
        // Row 1 at mid-width is already solid, so the straight edges reach almost to the sprite's
        // border.
        Assert.Equal(255, Alpha(sprite, sprite.Width / 2, 1));
    }

    [Fact]
    public void A_sprite_rejects_pixels_that_do_not_match_its_size()
    {
        Assert.Throws<ArgumentException>(() => new Sprite("bad", 2, 2, new byte[15]));
        // The 16 bytes match 2×2×4 here, so only the border can fail: 2 + 1 exceeds the width of
        // 2. Assert.Throws wants the exact exception type, which keeps the two cases apart.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite("bad", 2, 2, new byte[16], new Vector4(2f, 0f, 1f, 0f)));
    }

    /// <summary>
    /// Pixels are stored row by row: at width 10, pixel (3, 2) has its alpha at (20 + 3) × 4 + 3 =
    /// 95.
    /// </summary>
    private static byte Alpha(Sprite sprite, int x, int y) => sprite.Pixels[(((y * sprite.Width) + x) * 4) + 3];
}
