/*
 * Checks that ShelfPacker.Pack places glyph boxes without overlap inside an atlas whose width is a
 * power of two.
 */
using Boltcrest.Desktop.Typography;

namespace Boltcrest.Tests.Desktop;

public sealed class ShelfPackerTests
{
    /// <summary>
    /// The last set mixes extreme shapes with an empty (0, 0) box, which must still get a valid
    /// place.
    /// </summary>
    public static TheoryData<(int, int)[]> Sets => new()
    {
        // Few glyphs: raylib's own packing loses one of these.
        new[] { (43, 51), (39, 42), (33, 42), (41, 52) },
        Enumerable.Range(0, 600).Select(i => (20 + i % 37, 30 + i % 29)).ToArray(),
        new[] { (300, 64), (1, 1), (0, 0), (64, 300) },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_glyph_gets_its_own_place_inside_the_atlas((int, int)[] boxes)
    {
        const int padding = 4;
        var (width, height, at) = ShelfPacker.Pack(boxes, padding);
        for (var i = 0; i < boxes.Length; i++)
        {
            // Positions exclude the padding, so it is taken off before the check: with padding 4,
            // a box 43 wide needs 51 columns.
            Assert.InRange(at[i].X - padding, 0, width - boxes[i].Item1 - 2 * padding);
            Assert.InRange(at[i].Y - padding, 0, height - boxes[i].Item2 - 2 * padding);
            for (var j = i + 1; j < boxes.Length; j++)
            {
                // Two boxes are apart when a full padding separates them along at least one axis.
                var apart = at[i].X + boxes[i].Item1 + padding <= at[j].X || at[j].X + boxes[j].Item1 + padding <= at[i].X ||
                            at[i].Y + boxes[i].Item2 + padding <= at[j].Y || at[j].Y + boxes[j].Item2 + padding <= at[i].Y;
                Assert.True(apart, $"glyphs {i} and {j} overlap");
            }
        }
        Assert.True((width & (width - 1)) == 0, "the width is a power of two");
    }
}
