/*
 * Makes a story page in two stages. Read checks the recipe and turns it into StoryPageSettings,
 * with ReadPicture handling each entry of "pictures". Draw then clips the page to its round
 * corners and paints background, pictures, reading band and title, in that order. Whatever depends
 * on the background image or on measured text is checked only while drawing, so a recipe that
 * reads well can still fail there: when the background is not built, the view leaves it or is too
 * small, or the sentence needs too many lines.
 */
using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;
using ZindleEnglish.ContentBuilder.Pipeline;
using ZindleEnglish.ContentBuilder.Sources.Emoji;

namespace ZindleEnglish.ContentBuilder.Sources.Story;

/// <summary>
/// One illustrated page of a picture book, at the size the book shows it (one page of the book backdrop,
/// 760x820): part of a scene background, the course's emoji characters and a few plain shapes placed on it,
/// and the page's sentence on a reading band at the bottom; a cover has a title at the top instead.
/// <code>{"path": "Common/09StoryGame/Pages/l2_s01/page-01", "source": "story-page",
///  "background": "Common/Images/Backgrounds/meadow", "view": [300, 0, 1001, 1080],
///  "pictures": [{"emoji": "cat", "box": [230, 300, 300, 300], "mirror": true}],
///  "text": "This is Tom. Tom is a cat."}</code>
/// The background is read from the content, so its recipe must come first (backgrounds.json does).
/// </summary>
public sealed class StoryPageSource : PictureSource<StoryPageSettings>
{
    private const int MaxTextLength = 140;
    private const float DefaultTextSize = 46;

    /// <summary>The book backdrop's pages have corners this round; the picture matches them.</summary>
    private const float CornerRadius = 14;

    private static readonly string[] EmojiFields = ["box", "emoji", "set", "sticker", "mirror", "turn", "paint"];
    private static readonly string[] ShapeFields = ["box", "shape", "colour"];

    public override string Name => "story-page";

    protected override (int Width, int Height) DefaultSize => (760, 820);

    protected override IReadOnlyCollection<string> Fields => ["background", "view", "pictures", "text", "textSize", "title", "titleColour"];

    protected override StoryPageSettings Read(Recipe recipe)
    {
        var background = recipe.RequireString("background");
        if (RecipeValidator.PathProblem(background) is { } problem)
            throw new RecipeException($"{recipe.Where}: \"background\" {problem}");

        // Stays null when the recipe gives no view; DrawBackground then chooses one, as that takes
        // the image's size.
        SKRect? view = null;
        if (RecipeParameters.Has(recipe, "view"))
        {
            var v = recipe.Numbers("view", 4, []);
            // Only the left and top edges and the size can be judged here. Whether the view runs
            // over the right or bottom edge is checked in DrawBackground, once the image is
            // loaded.
            if (v[0] < 0 || v[1] < 0 || v[2] <= 0 || v[3] <= 0)
                throw new RecipeException($"{recipe.Where}: \"view\" must be [x, y, width, height] inside the background");
            view = SKRect.Create(v[0], v[1], v[2], v[3]);
        }

        var (width, height) = Size(recipe);
        // Each entry is read as a small recipe of its own, so the same reading and checking
        // methods work on it. The index in its path counts from 0: the first entry is "picture 0".
        var pictures = recipe.Objects("pictures")
            .Select((element, i) => ReadPicture(recipe with { Parameters = element, Path = $"{recipe.Path} picture {i}" }, width, height))
            .ToList();

        var text = recipe.String("text")?.Trim();
        // A page may leave "text" out, but a field that is there must hold something: a text of
        // blanks is trimmed to nothing and refused. Line breaks count as control characters and
        // are refused too, since ReadingBand chooses the breaks itself.
        if (RecipeParameters.Has(recipe, "text") && (string.IsNullOrEmpty(text) || text.Length > MaxTextLength || text.Any(char.IsControl)))
            throw new RecipeException($"{recipe.Where}: \"text\" must be 1…{MaxTextLength} characters of plain text");
        var textSize = recipe.Float("textSize", DefaultTextSize);
        if (textSize is < 36 or > 60) throw new RecipeException($"{recipe.Where}: \"textSize\" is {textSize}, outside 36…60");

        var title = recipe.Strings("title");
        // An empty list passes, and Draw then leaves the title out.
        if (title.Count > 3 || title.Any(string.IsNullOrWhiteSpace))
            throw new RecipeException($"{recipe.Where}: \"title\" must be one to three lines of text");
        return new StoryPageSettings(background, view, pictures, text, textSize, title, recipe.Colour("titleColour", Palette.Get("orange")));
    }

    /// <summary>
    /// Reads one entry as either an emoji or a plain shape. The width and height are those of the
    /// page and serve only to check that the box touches it.
    /// </summary>
    private static StoryPicture ReadPicture(Recipe picture, int width, int height)
    {
        var box = picture.Numbers("box", 4, []);
        // The length is tested first, so a missing box, read as an empty array, is refused before
        // box[2] is looked at.
        if (box.Length != 4 || box[2] < 8 || box[3] < 8)
            throw new RecipeException($"{picture.Where}: needs \"box\": [x, y, width, height], at least 8 pixels each way");
        var rect = SKRect.Create(box[0], box[1], box[2], box[3]);
        // A box may hang over the edge, where the clip in Draw trims it. On a page 760 wide, a box
        // 200 wide at x = 700 passes and shows 60 pixels, while one at x = 760 is refused.
        if (!rect.IntersectsWith(SKRect.Create(width, height)))
            throw new RecipeException($"{picture.Where}: the box lies outside the {width}x{height} page");

        var emoji = picture.String("emoji");
        var shape = picture.String("shape");
        // The two tests agree when both fields are missing or both are given, so this one
        // comparison refuses either case.
        if ((emoji is null) == (shape is null))
            throw new RecipeException($"{picture.Where}: give exactly one of \"emoji\" and \"shape\"");
        if (emoji is not null)
        {
            // The allowed fields depend on the kind of picture: "colour" on an emoji is refused
            // here, as "mirror" on a shape is further down.
            picture.AllowOnly(EmojiFields);
            if (EmojiArt.Refusal(emoji) is { } refusal) throw new RecipeException($"{picture.Where}: {refusal}");
            var set = picture.String("set") ?? EmojiArt.DefaultSet;
            if (!EmojiArt.IsSet(set)) throw new RecipeException($"{picture.Where}: \"set\" must be \"noto\" or \"fluent\"");
            var turn = picture.Float("turn", 0);
            if (turn is < -180 or > 180) throw new RecipeException($"{picture.Where}: \"turn\" is {turn}, outside -180…180 degrees");
            return new StoryPicture(rect, emoji, set, picture.Bool("sticker", true), picture.Bool("mirror", false), turn, null, default, EmojiArt.ReadPaint(picture));
        }
        picture.AllowOnly(ShapeFields);
        if (shape is not ("oval" or "hollow"))
            throw new RecipeException($"{picture.Where}: \"shape\" must be \"oval\" or \"hollow\"");
        // The emoji values are only fillers here, since DrawPicture doesn't read them when Emoji
        // is null.
        return new StoryPicture(rect, null, EmojiArt.DefaultSet, false, false, 0, shape, picture.Colour("colour", Palette.Get("green")));
    }

    protected override void Draw(SKCanvas canvas, int width, int height, StoryPageSettings s, BuildContext context)
    {
        // This clip stays in force for the rest of Draw, so the pictures and the reading band are
        // cut to the round corners as well.
        canvas.ClipRoundRect(new SKRoundRect(SKRect.Create(width, height), CornerRadius), SKClipOperation.Intersect, antialias: true);
        DrawBackground(canvas, width, height, s, context);
        // List order is drawing order: a later picture covers an earlier one where they overlap.
        foreach (var picture in s.Pictures) DrawPicture(canvas, picture, context);
        if (s.Text is not null) ReadingBand.Draw(canvas, s.Text, Lettering.Andika(context), s.TextSize, width, height);
        // Tested apart from the text, so a page with both gets both.
        if (s.Title.Count > 0) DrawTitle(canvas, width, s, context);
    }

    /// <summary>The chosen part of the background, shrunk to cover the page (never enlarged, which would blur it).</summary>
    private static void DrawBackground(SKCanvas canvas, int width, int height, StoryPageSettings s, BuildContext context)
    {
        var file = Path.Combine(context.ContentRoot, s.Background + ".png");
        if (!File.Exists(file))
            throw new InvalidOperationException($"the background {s.Background} is not built yet (build its recipe first)");
        using var image = SKImage.FromEncodedData(file) ?? throw new InvalidOperationException($"cannot read {file}");
        var whole = SKRect.Create(image.Width, image.Height);
        // The default view takes the full height, in the page's proportions, from the middle. For
        // a 1920x1080 background and a 760x820 page it is about 1001 wide and starts at x = 459.5.
        // A background too narrow for that gives a negative x, which the next check refuses.
        var view = s.View ?? SKRect.Create((image.Width - image.Height * width / (float)height) / 2, 0, image.Height * width / (float)height, image.Height);
        if (!whole.Contains(view))
            throw new InvalidOperationException($"the view {view} leaves the {image.Width}x{image.Height} background");
        // Page pixels per background pixel. The larger ratio makes the view fill the page both
        // ways; the smaller would leave a strip bare. A view of 1200x1080 on a 760x820 page gives
        // 0.63 and 0.76, so 0.76 is used and about 100 pixels are cut from each side. Exactly 1
        // still passes.
        var scale = Math.Max(width / view.Width, height / view.Height);
        if (scale > 1)
            throw new InvalidOperationException($"the view {view.Width}x{view.Height} is smaller than the {width}x{height} page; it would be enlarged");
        // Cover the page: the view's middle part, in the page's proportions.
        var shown = SKRect.Create(view.MidX - width / scale / 2, view.MidY - height / scale / 2, width / scale, height / scale);
        canvas.DrawImage(image, shown, SKRect.Create(width, height), new SKSamplingOptions(SKCubicResampler.Mitchell));
    }

    private static void DrawPicture(SKCanvas canvas, StoryPicture picture, BuildContext context)
    {
        if (picture.Emoji is { } emoji)
        {
            // The sticker size follows the shorter side of the box, and 0 is passed when the
            // picture is not a sticker.
            var stickerSize = picture.Sticker ? Math.Min(picture.Box.Width, picture.Box.Height) : 0;
            EmojiArt.Draw(canvas, context, emoji, picture.Set, picture.Box, stickerSize, picture.Mirror, picture.Turn, picture.Paint);
            return;
        }
        using var oval = Shapes.Oval(picture.Box);
        // The shorter side sets the last figure passed below, within limits: at 100 pixels a
        // hollow gets 8 and a raised oval 3, while at 300 both reach their upper limits of 16 and
        // 6.
        var size = Math.Min(picture.Box.Width, picture.Box.Height);
        if (picture.Shape == "hollow") Toy.Inset(canvas, oval, picture.Colour, Math.Clamp(size * 0.08f, 4, 16));
        else Toy.Shape(canvas, oval, picture.Colour, Math.Clamp(size * 0.03f, 3, 6));
    }

    /// <summary>The cover's title across the top: Fredoka in the title colour with a white outline, like the logo.</summary>
    private static void DrawTitle(SKCanvas canvas, int width, StoryPageSettings s, BuildContext context)
    {
        const float Top = 34;
        const float MaxSize = 88;
        var typeface = Lettering.Fredoka(context);
        // The line that needs the smallest letters sets the size for the whole title, leaving 50
        // pixels free at each side. Min fails on an empty list, so Draw calls this only when there
        // is a title.
        var size = s.Title.Min(line => Lettering.FitSize(typeface, line, width - 100, MaxSize));
        using var font = Lettering.Font(typeface, size);
        for (var i = 0; i < s.Title.Count; i++)
        {
            // Baselines lie 1.08 sizes apart. At size 88 the first is at 108.8 and the second
            // about 95 lower.
            var baseline = Top + size * (0.85f + i * 1.08f);
            Lettering.Title(canvas, s.Title[i], width / 2f, baseline, font, s.TitleColour, SKColors.White, size * 0.09f);
        }
    }
}
