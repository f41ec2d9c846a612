namespace Boltcrest.Desktop.Typography;

/// <summary>
/// Places glyph boxes in an atlas row by row, tallest first, each with <c>padding</c> pixels around it. The atlas
/// is a power of two wide and as tall as the rows need, so every box always finds a place.
/// </summary>
public static class ShelfPacker
{
    public static (int Width, int Height, (int X, int Y)[] Positions) Pack(IReadOnlyList<(int Width, int Height)> boxes, int padding)
    {
        var area = 0L;
        var widest = 1;
        foreach (var (w, h) in boxes)
        {
            area += (long)(w + 2 * padding) * (h + 2 * padding);
            widest = Math.Max(widest, w + 2 * padding);
        }
        var width = 64;
        while (width < widest || (long)width * width < area)
        {
            width *= 2;
        }

        var order = new int[boxes.Count];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }
        Array.Sort(order, (a, b) => boxes[b].Height.CompareTo(boxes[a].Height));

        var positions = new (int X, int Y)[boxes.Count];
        int x = 0, y = 0, rowHeight = 0;
        foreach (var i in order)
        {
            var (w, h) = boxes[i];
            var pw = w + 2 * padding;
            if (x + pw > width)
            {
                y += rowHeight;
                x = 0;
                rowHeight = 0;
            }
            positions[i] = (x + padding, y + padding);
            x += pw;
            rowHeight = Math.Max(rowHeight, h + 2 * padding);
        }
        return (width, Math.Max(4, (y + rowHeight + 3) / 4 * 4), positions);
    }
}
