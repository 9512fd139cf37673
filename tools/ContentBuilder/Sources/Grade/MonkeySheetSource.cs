using SkiaSharp;
using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Grade;

/// <summary>
/// A sheet of monkey animation frames, one per entry of "frames" (name, hang, tilt, arms [l, r], reach,
/// legs [l, r], squash [x, y], eyes, mouth, stars). Hanging frames put the hands at the top middle of the
/// frame, at the same spot in every frame, so the monkey stays on its vine while it swings.
/// </summary>
public sealed class MonkeySheetSource : SheetSource<MonkeySheetSource.Settings>
{
    public sealed record Settings(int FrameSize, IReadOnlyList<MonkeyPose> Poses);

    public override string Name => "monkey-sheet";

    protected override IReadOnlyCollection<string> Fields => ["frameSize", "frames"];

    private static readonly string[] PoseFields = ["name", "hang", "tilt", "arms", "reach", "legs", "squash", "eyes", "mouth", "stars"];

    protected override Settings Read(Recipe recipe)
    {
        var size = recipe.Int("frameSize", 300);
        if (size is < 64 or > 1024) throw new RecipeException($"{recipe.Where}: \"frameSize\" must be 64…1024");
        var poses = new List<MonkeyPose>();
        foreach (var element in recipe.Objects("frames"))
        {
            var frame = recipe with { Parameters = element, Path = $"{recipe.Path} frame {poses.Count}" };
            frame.AllowOnly(PoseFields);
            var hang = frame.Bool("hang", false);
            var arms = frame.Numbers("arms", 2, hang ? [187, 187] : [40, 40]);
            var legs = frame.Numbers("legs", 2, [12, 12]);
            var squash = frame.Numbers("squash", 2, [1, 1]);
            poses.Add(new MonkeyPose(
                frame.RequireString("name"), hang, frame.Float("tilt", 0), arms[0], arms[1], frame.Float("reach", hang ? 118 : 58),
                legs[0], legs[1], squash[0], squash[1],
                Choice<Face.Eyes>(frame, "eyes", Face.Eyes.Dots), Choice<Face.Mouth>(frame, "mouth", Face.Mouth.Smile),
                RecipeParameters.Has(frame, "stars") ? frame.Float("stars", 0) : null));
        }
        return new Settings(size, poses);
    }

    protected override IReadOnlyList<SheetFrame> Frames(Settings settings) =>
        settings.Poses.Select(pose => new SheetFrame(pose.Name, settings.FrameSize, settings.FrameSize,
            (canvas, _) => DrawFrame(canvas, settings.FrameSize, pose))).ToList();

    private static void DrawFrame(SKCanvas canvas, int size, MonkeyPose pose)
    {
        var scale = size / 290f;
        canvas.Save();
        if (pose.Hang)
        {
            // Hands fixed at the top middle; the tilt swings the monkey round them.
            canvas.Translate(size / 2f, size * 0.09f);
            canvas.RotateDegrees(pose.Tilt);
            canvas.Scale(scale);
            canvas.Translate(-Monkey.Grip.X, -Monkey.Grip.Y);
        }
        else
        {
            canvas.Translate(size / 2f, size * 0.64f);
            canvas.RotateDegrees(pose.Tilt);
            canvas.Scale(scale);
        }
        Monkey.Draw(canvas, pose);
        canvas.Restore();
    }

    private static T Choice<T>(Recipe recipe, string name, T fallback) where T : struct, Enum
    {
        var text = recipe.String(name);
        if (text is null) return fallback;
        return Enum.TryParse<T>(text, ignoreCase: true, out var value) && Enum.IsDefined(value)
            ? value
            : throw new RecipeException($"{recipe.Where}: \"{name}\" must be one of {string.Join(", ", Enum.GetNames<T>().Select(n => n.ToLowerInvariant()))}");
    }
}
