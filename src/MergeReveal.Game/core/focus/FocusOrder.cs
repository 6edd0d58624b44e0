using MergeReveal.Engine;

namespace MergeReveal.Game.Core.Focus;

/// <summary>
/// The order of focusable places on the screen, from their screen rectangles (y up): Tab walks
/// them as text is read, row by row from the top and left to right within a row; an arrow goes
/// to the nearest place that lies that way.
/// </summary>
public static class FocusOrder
{
    /// <summary>
    /// The indices of <paramref name="rects"/> in reading order. A rectangle joins the row above
    /// while its centre lies within half a height of the row's first centre, the height being the
    /// smaller of the two, so a small button below a tall card starts a row of its own.
    /// </summary>
    public static List<int> Reading(IReadOnlyList<Rect> rects)
    {
        var byHeight = Enumerable.Range(0, rects.Count).OrderByDescending(i => rects[i].center.Y).ThenBy(i => rects[i].center.X).ToList();
        var order = new List<int>(rects.Count);
        var row = new List<int>();
        foreach (var index in byHeight)
        {
            if (row.Count > 0 && rects[row[0]].center.Y - rects[index].center.Y > MathF.Min(rects[row[0]].height, rects[index].height) / 2f)
            {
                order.AddRange(row.OrderBy(i => rects[i].center.X));
                row.Clear();
            }

            row.Add(index);
        }

        order.AddRange(row.OrderBy(i => rects[i].center.X));
        return order;
    }

    /// <summary>
    /// The index of the rectangle nearest to <paramref name="from"/> in the direction
    /// (<paramref name="x"/>, <paramref name="y"/>), or -1 when none lies that way. A place counts
    /// as lying that way when its centre is at least half as far along the direction as across it; among
    /// those, the distance across counts double, so a place nearly straight ahead wins over one a
    /// little nearer but well off to the side.
    /// </summary>
    public static int Toward(Rect from, IReadOnlyList<Rect> rects, int x, int y)
    {
        var direction = Vector2.Normalize(new Vector2(x, y));
        var best = -1;
        var bestScore = float.PositiveInfinity;
        for (var i = 0; i < rects.Count; i++)
        {
            var offset = rects[i].center - from.center;
            var along = Vector2.Dot(offset, direction);
            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            if (along <= 0.5f || across > 2f * along)
            {
                continue;
            }

            var score = along + (2f * across);
            if (score < bestScore)
            {
                best = i;
                bestScore = score;
            }
        }

        return best;
    }
}
