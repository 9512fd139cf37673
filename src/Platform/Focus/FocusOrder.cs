using System.Numerics;

namespace Zindle.Platform;

/// <summary>
/// The orders the keyboard focus moves in: reading order (rows from the top of the screen down, each row from left
/// to right; choices whose middles are closer in height than half the smaller one share a row), each group of choices
/// with one parent (the paint pots on their board, the pieces of a picture) read through before the next group, and
/// the nearest choice in an arrow's direction.
/// </summary>
public static class FocusOrder
{
    /// <summary>Sorts choices into reading order, in place.</summary>
    public static void SortForReading(List<FocusChoice> choices)
    {
        choices.Sort(static (a, b) => b.ScreenRect.Center.Y.CompareTo(a.ScreenRect.Center.Y));
        var rowStart = 0;
        for (var i = 1; i <= choices.Count; i++)
        {
            if (i < choices.Count && SameRow(choices[rowStart].ScreenRect, choices[i].ScreenRect)) continue;
            choices.Sort(rowStart, i - rowStart, ByX);
            rowStart = i;
        }
        KeepGroupsTogether(choices);
    }

    /// <summary>Moves each choice up to just after the last one before it with the same parent, so that a group is
    /// stepped through in one go (two switches walking pots and pieces row by row would hop between them), groups
    /// in the order their first choices come.</summary>
    private static void KeepGroupsTogether(List<FocusChoice> choices)
    {
        for (var i = 1; i < choices.Count; i++)
        {
            var parent = choices[i].Target.Transform.Parent;
            var last = i - 1;
            while (last >= 0 && choices[last].Target.Transform.Parent != parent) last--;
            if (last < 0 || last == i - 1) continue;
            var moved = choices[i];
            choices.RemoveAt(i);
            choices.Insert(last + 1, moved);
        }
    }

    private static readonly Comparer<FocusChoice> ByX = Comparer<FocusChoice>.Create(static (a, b) => a.ScreenRect.Center.X.CompareTo(b.ScreenRect.Center.X));

    private static bool SameRow(RectF first, RectF other) =>
        MathF.Abs(first.Center.Y - other.Center.Y) < MathF.Min(first.Height, other.Height) / 2;

    /// <summary>The index <paramref name="step"/> places on from <paramref name="current"/> in reading order, round
    /// the ends; from no choice (−1), forward starts at the first and backward at the last.</summary>
    public static int Step(int count, int current, int step)
    {
        if (count == 0) return -1;
        if (current < 0) return step > 0 ? 0 : count - 1;
        return ((current + step) % count + count) % count;
    }

    /// <summary>
    /// The choice an arrow leads to from a rectangle: of those whose middles lie ahead in the direction (within 45
    /// degrees either side, or anywhere ahead when nothing lies in that cone), the one with the least distance along
    /// the way plus twice the distance across it; <paramref name="skip"/> is the choice it starts from. −1 when
    /// nothing lies that way.
    /// </summary>
    public static int Nearest(IReadOnlyList<FocusChoice> choices, RectF from, Vector2 direction, int skip)
    {
        var best = Pick(choices, from, direction, skip, cone: true);
        return best >= 0 ? best : Pick(choices, from, direction, skip, cone: false);
    }

    private static int Pick(IReadOnlyList<FocusChoice> choices, RectF from, Vector2 direction, int skip, bool cone)
    {
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < choices.Count; i++)
        {
            if (i == skip) continue;
            var offset = choices[i].ScreenRect.Center - from.Center;
            var along = Vector2.Dot(offset, direction);
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            if (along <= 1 || (cone && across > along)) continue;
            var score = along + 2 * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }
}
