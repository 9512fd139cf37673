using System.Numerics;

namespace Zindle.Platform;

/// <summary>
/// The geometry of a page being turned, as plain maths. The page is folded flat along a line: the corner being
/// pulled goes where the finger (or the automatic turn) puts it, and the fold is the perpendicular bisector of the
/// corner's rest position and that point. The part on the spine's side stays flat; the part beyond the fold is
/// reflected over it and shows the page's back; the page underneath shows through where the page has lifted.
///
/// Worked in the turn's own frame: spine foot at the origin, the turning page on [0, w] x [0, h], its pulled
/// corner resting at (w, 0). A backward turn is the same picture mirrored at the spine.
/// </summary>
public static class PageCurl
{
    /// <summary>Darkness of the shadow on the uncovered page at the fold.</summary>
    private const float ShadowStrength = 0.45f;

    /// <summary>Darkness of the folded part at the fold.</summary>
    private const float FoldShadeStrength = 0.3f;

    /// <summary>How far the automatic turn lifts the corner, as a share of the page height.</summary>
    private const float FlipLift = 0.3f;

    /// <summary>
    /// Keeps the pulled corner where paper attached at the spine can reach: between the bottom and top edges,
    /// and no farther from the spine's foot than the page is wide (so the spine never tears).
    /// </summary>
    public static Vector2 ClampCorner(Vector2 pageSize, Vector2 corner)
    {
        var clamped = new Vector2(corner.X, Math.Clamp(corner.Y, 0, pageSize.Y));
        var reach = clamped.Length();
        return reach > pageSize.X ? clamped * (pageSize.X / reach) : clamped;
    }

    /// <summary>A turn completes when the corner is let go past the spine, the middle of the spread.</summary>
    public static bool IsPastMiddle(Vector2 corner) => corner.X < 0;

    /// <summary>Where the corner rests before a turn (its own place) and after it (mirrored onto the other page).</summary>
    public static Vector2 RestCorner(Vector2 pageSize) => new(pageSize.X, 0);

    public static Vector2 TurnedCorner(Vector2 pageSize) => new(-pageSize.X, 0);

    /// <summary>
    /// The corner's path in an automatic turn, for progress 0…1: a low arc over the spine that eases in and out.
    /// </summary>
    public static Vector2 FlipCorner(Vector2 pageSize, float progress)
    {
        var t = Math.Clamp(progress, 0, 1);
        var eased = t * t * (3 - 2 * t);
        var angle = MathF.PI * eased;
        var lift = MathF.Min(FlipLift * pageSize.Y, pageSize.X);
        return ClampCorner(pageSize, new Vector2(pageSize.X * MathF.Cos(angle), lift * MathF.Sin(angle)));
    }

    /// <summary>
    /// Fills <paramref name="mesh"/> with the turning page for a pulled corner (given in the turn's own frame and
    /// clamped first), in spread space. Nothing it produces leaves the spread: a flat fold swings the far corner of
    /// the folded part past the top edge once the fold crosses it, and the book hides that part as a page's edge
    /// would. The shadow stays on the uncovered page.
    /// </summary>
    public static void Compute(Vector2 pageSize, Vector2 corner, PageTurnDirection direction, PageCurlMesh mesh)
    {
        mesh.Clear();
        var width = pageSize.X;
        var height = pageSize.Y;
        var pulled = ClampCorner(pageSize, corner);
        var rest = RestCorner(pageSize);
        var towardsRest = rest - pulled;
        var lift = towardsRest.Length();
        if (lift < 0.5f)
        {
            AddPage(mesh.Front, width, height, back: false);
        }
        else
        {
            // The fold: points X with dot(normal, X) = limit; the rest position lies on the positive side.
            var normal = towardsRest / lift;
            var limit = Vector2.Dot(normal, (rest + pulled) / 2);
            mesh.HasFold = true;
            (mesh.FoldStart, mesh.FoldEnd) = FoldSegment(width, height, normal, limit);

            var page = mesh.Scratch;
            var spare = mesh.Spare;
            AddPage(page, width, height, back: false);
            page.ClipInto(mesh.Front, normal, limit);
            page.ClipInto(mesh.Uncovered, -normal, -limit);

            // Shading grows as the page lifts and fades as it lands on the other side, so neither end pops.
            var shadeWidth = MathF.Min(lift * 0.4f, width * 0.2f);
            var fade = MathF.Min(1, Vector2.Distance(pulled, TurnedCorner(pageSize)) / (width * 0.3f));
            var shaded = shadeWidth > 0.5f && fade > 0;

            // Shadow on the uncovered part of the page beneath, darkest at the fold.
            if (shaded)
            {
                mesh.Uncovered.ClipInto(mesh.Shadow, normal, limit + shadeWidth);
                mesh.Shadow.SetShade(normal, limit, shadeWidth, ShadowStrength * fade);
            }

            // The folded part: the page beyond the fold, with back-side texture coordinates, reflected over the fold.
            AddPage(page, width, height, back: true);
            page.ClipInto(mesh.Back, -normal, -limit);
            mesh.Back.ReflectAcross(normal, limit);
            ClipToSpread(mesh.Back, spare, width, height);

            // After the reflection the folded part lies on the spine's side of the fold.
            if (shaded)
            {
                mesh.Back.ClipInto(mesh.FoldShade, -normal, shadeWidth - limit);
                mesh.FoldShade.SetShade(-normal, -limit, shadeWidth, FoldShadeStrength * fade);
            }
        }
        if (direction == PageTurnDirection.Backward) MirrorAtSpine(mesh);
    }

    /// <summary>
    /// Makes <paramref name="into"/> the turning page as a rectangle (whatever it held before: the scratch buffers
    /// are reused from frame to frame); the back's picture is seen from behind, so its u runs the other way.
    /// </summary>
    private static void AddPage(CurlPolygon into, float width, float height, bool back)
    {
        float U(float x) => back ? 1 - x / width : x / width;
        into.Clear();
        into.Add(new CurlVertex(new Vector2(0, 0), new Vector2(U(0), 1)));
        into.Add(new CurlVertex(new Vector2(width, 0), new Vector2(U(width), 1)));
        into.Add(new CurlVertex(new Vector2(width, height), new Vector2(U(width), 0)));
        into.Add(new CurlVertex(new Vector2(0, height), new Vector2(U(0), 0)));
    }

    /// <summary>Cuts a polygon to the spread, [-width, width] x [0, height], using a scratch buffer.</summary>
    private static void ClipToSpread(CurlPolygon polygon, CurlPolygon scratch, float width, float height)
    {
        polygon.ClipInto(scratch, new Vector2(1, 0), width);
        scratch.ClipInto(polygon, new Vector2(-1, 0), width);
        polygon.ClipInto(scratch, new Vector2(0, 1), height);
        scratch.ClipInto(polygon, new Vector2(0, -1), 0);
    }

    /// <summary>Where the fold line crosses the page [0, width] x [0, height] (Liang–Barsky on the infinite line).</summary>
    private static (Vector2, Vector2) FoldSegment(float width, float height, Vector2 normal, float limit)
    {
        var origin = normal * limit;
        var along = new Vector2(-normal.Y, normal.X);
        var low = float.NegativeInfinity;
        var high = float.PositiveInfinity;
        Narrow(origin.X, along.X, 0, width, ref low, ref high);
        Narrow(origin.Y, along.Y, 0, height, ref low, ref high);
        if (low > high) return (origin, origin);
        return (origin + along * low, origin + along * high);
    }

    private static void Narrow(float start, float step, float min, float max, ref float low, ref float high)
    {
        if (MathF.Abs(step) < 1e-6f)
        {
            if (start < min || start > max) { low = 1; high = 0; }
            return;
        }
        var a = (min - start) / step;
        var b = (max - start) / step;
        if (a > b) (a, b) = (b, a);
        low = MathF.Max(low, a);
        high = MathF.Min(high, b);
    }

    private static void MirrorAtSpine(PageCurlMesh mesh)
    {
        mesh.Front.MirrorAtSpine();
        mesh.Uncovered.MirrorAtSpine();
        mesh.Back.MirrorAtSpine();
        mesh.Shadow.MirrorAtSpine();
        mesh.FoldShade.MirrorAtSpine();
        mesh.FoldStart = new Vector2(-mesh.FoldStart.X, mesh.FoldStart.Y);
        mesh.FoldEnd = new Vector2(-mesh.FoldEnd.X, mesh.FoldEnd.Y);
    }
}
