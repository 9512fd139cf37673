using System.Numerics;

namespace Zindle.Platform;

/// <summary>
/// Paints a <see cref="BookView"/> as triangles: the two flat pages with a soft gutter at the spine and, while a
/// page turns, the page uncovered beneath it, the shadow the lifted page casts, the turning page's flat front and
/// its folded back, darkened towards the fold. A side without a picture is plain paper in the book's colour.
/// </summary>
internal sealed class BookPainter
{
    private const float GutterShare = 0.06f;
    private const float GutterStrength = 0.22f;

    private readonly CurlPolygon _rect = new();

    public void Paint(BookView book, IMeshWriter writer, Matrix4x4 localToScreen, Color tint)
    {
        var page = book.PageSize;
        var toScreen = Matrix4x4.CreateTranslation(new Vector3(book.SpineFoot, 0)) * localToScreen;
        var turn = book.Turn;
        var c = book.CurrentPage;
        if (!book.IsTurning)
        {
            Page(writer, book.LeftImage, -page.X, page, toScreen, tint);
            Page(writer, book.RightImage, 0, page, toScreen, tint);
            Gutter(writer, page, toScreen, tint);
            // The pictures a turn from here shows: forward the back and the page beneath, backward the same behind.
            Announce(writer, book.ImageAt(c + 1));
            Announce(writer, book.ImageAt(c + 2));
            Announce(writer, book.ImageAt(c - 2));
            Announce(writer, book.ImageAt(c - 3));
            return;
        }
        var forward = turn.Direction == PageTurnDirection.Forward;
        // Still side, then the page beneath where the turning page has left it uncovered (painting it whole
        // under the flat part too would paint most of a page twice, on a renderer that pays per pixel).
        var curl = book.Curl;
        Page(writer, forward ? book.LeftImage : book.RightImage, forward ? -page.X : 0, page, toScreen, tint);
        Polygon(writer, curl.Uncovered, book.ImageAt(forward ? c + 2 : c - 3), toScreen, tint);
        Shade(writer, curl.Shadow, toScreen, tint);
        Polygon(writer, curl.Front, book.ImageAt(forward ? c : c - 1), toScreen, tint);
        // Over the flat part too, as on a resting spread: the spine does not change where the page lies flat.
        Gutter(writer, page, toScreen, tint);
        Polygon(writer, curl.Back, book.ImageAt(forward ? c + 1 : c - 2), toScreen, tint);
        Shade(writer, curl.FoldShade, toScreen, tint);
    }

    /// <summary>
    /// Names a picture in an empty batch, painting nothing: a window puts a picture on the GPU the first time it
    /// is named, so the next turn's pictures are loaded while the spread rests instead of stalling its first frame.
    /// </summary>
    private static void Announce(IMeshWriter writer, Sprite? picture)
    {
        if (picture is null) return;
        writer.Begin(picture.Texture, 0);
        writer.End();
    }

    /// <summary>One flat page: the rectangle from <paramref name="left"/> one page wide, the picture stretched over it.</summary>
    private void Page(IMeshWriter writer, Sprite? picture, float left, Vector2 page, Matrix4x4 toScreen, Color tint)
    {
        FillRect(left, page);
        Polygon(writer, _rect, picture, toScreen, tint);
    }

    /// <summary>A shade on each flat page, darkest at the spine, so the spread reads as bound.</summary>
    private void Gutter(IMeshWriter writer, Vector2 page, Matrix4x4 toScreen, Color tint)
    {
        var width = page.X * GutterShare;
        for (var side = -1; side <= 1; side += 2)
        {
            FillRect(side < 0 ? -width : 0, new Vector2(width, page.Y));
            _rect.SetShade(new Vector2(side, 0), 0, width, GutterStrength);
            Shade(writer, _rect, toScreen, tint);
        }
    }

    private void FillRect(float left, Vector2 size)
    {
        _rect.Clear();
        _rect.Add(new CurlVertex(new Vector2(left, 0), new Vector2(0, 1)));
        _rect.Add(new CurlVertex(new Vector2(left + size.X, 0), new Vector2(1, 1)));
        _rect.Add(new CurlVertex(new Vector2(left + size.X, size.Y), new Vector2(1, 0)));
        _rect.Add(new CurlVertex(new Vector2(left, size.Y), new Vector2(0, 0)));
    }

    /// <summary>A polygon textured with a picture (page texture coordinates mapped into the sprite's rectangle).</summary>
    private static void Polygon(IMeshWriter writer, CurlPolygon polygon, Sprite? picture, Matrix4x4 toScreen, Color tint)
    {
        if (polygon.IsEmpty) return;
        var pixels = picture?.PixelRect ?? default;
        writer.Begin(picture?.Texture, polygon.TriangleCount * 3);
        for (var t = 0; t < polygon.TriangleCount; t++)
        {
            Corner(writer, polygon[0], pixels, toScreen, tint);
            Corner(writer, polygon[t + 1], pixels, toScreen, tint);
            Corner(writer, polygon[t + 2], pixels, toScreen, tint);
        }
        writer.End();
    }

    private static void Corner(IMeshWriter writer, in CurlVertex v, RectF pixels, Matrix4x4 toScreen, Color tint)
    {
        var texel = new Vector2(pixels.X + v.Uv.X * pixels.Width, pixels.Y + v.Uv.Y * pixels.Height);
        writer.Vertex(Vector2.Transform(v.Position, toScreen), texel, tint);
    }

    /// <summary>A polygon of black whose alpha is each corner's shade (times the book's alpha).</summary>
    private static void Shade(IMeshWriter writer, CurlPolygon polygon, Matrix4x4 toScreen, Color tint)
    {
        if (polygon.IsEmpty) return;
        writer.Begin(null, polygon.TriangleCount * 3);
        for (var t = 0; t < polygon.TriangleCount; t++)
        {
            ShadeCorner(writer, polygon[0], toScreen, tint.A);
            ShadeCorner(writer, polygon[t + 1], toScreen, tint.A);
            ShadeCorner(writer, polygon[t + 2], toScreen, tint.A);
        }
        writer.End();
    }

    private static void ShadeCorner(IMeshWriter writer, in CurlVertex v, Matrix4x4 toScreen, float alpha) =>
        writer.Vertex(Vector2.Transform(v.Position, toScreen), Vector2.Zero, new Color(0, 0, 0, v.Shade * alpha));
}
