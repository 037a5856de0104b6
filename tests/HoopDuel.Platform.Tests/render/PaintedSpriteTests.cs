/*
 * Checks that a painted sprite defers its painter until pixels are needed, runs it once under
 * concurrent readers, and rejects sizes or buffers that do not fit.
 */
namespace HoopDuel.Platform.Tests;

/// <summary>A painted sprite is painted once, when first needed, whichever thread asks.</summary>
public class PaintedSpriteTests
{
    [Fact]
    public async Task A_painted_sprite_paints_once_on_first_need_and_keeps_its_pixels()
    {
        int paints = 0;
        var sprite = Sprite.Painted("Dot", 2, 1, () =>
        {
            // Several threads might get here if painting were not guarded, so the count must be
            // atomic to show it.
            Interlocked.Increment(ref paints);
            Thread.Sleep(20); // long enough for the readers below to meet
            return new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 };
        });
        Assert.False(sprite.IsPainted);
        Assert.Equal(0, paints);

        var readers = Enumerable.Range(0, 4).Select(_ => Task.Run(() => sprite.Pixels)).ToArray();
        // This thread competes with the four readers, and whichever comes first paints.
        sprite.Paint();
        await Task.WhenAll(readers);

        Assert.Equal(1, paints);
        Assert.True(sprite.IsPainted);
        foreach (var r in readers) Assert.Same(sprite.Pixels, await r);
        Assert.Equal((2, 1), (sprite.Width, sprite.Height));
    }

    [Fact]
    public void A_painter_that_returns_the_wrong_number_of_bytes_is_refused_when_read()
    {
        var sprite = Sprite.Painted("Short", 2, 2, () => new byte[3]);
        // A 2x2 sprite needs 4 bytes a pixel, 16 in all. The painter's 3 are noticed only on
        // reading, whereas a zero width is refused on creation.
        Assert.Throws<ArgumentException>(() => sprite.Pixels);
        Assert.Throws<ArgumentException>(() => Sprite.Painted("Empty", 0, 2, () => Array.Empty<byte>()));
    }
}
