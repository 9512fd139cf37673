/*
 * Turns progress through a curve segment into eased progress, and key text into the `Ease` that
 * selects the formula. Both halves depend on the enum's member names and are stateless.
 */
namespace Zindle.Platform;

/// <summary>The shaping functions of the eased key types: progress 0…1 in, shaped progress out.</summary>
internal static class Easing
{
    private const float Back = 1.70158f;
    /// <summary>
    /// Scaled up because `InOutBack` squeezes each swing into half the segment.
    /// </summary>
    private const float BackInOut = Back * 1.525f;

    /// <summary>
    /// Smooth and Linear both reach the default arm and return `u` unchanged. Back results leave
    /// 0…1: InBack at 0.5 gives about -0.088, so callers must accept values outside the range.
    /// </summary>
    public static float Apply(Ease ease, float u) => ease switch
    {
        Ease.Step => 0,
        Ease.InQuad => u * u,
        Ease.OutQuad => 1 - (1 - u) * (1 - u),
        Ease.InOutQuad => u < 0.5f ? 2 * u * u : 1 - Square(-2 * u + 2) / 2,
        Ease.InCubic => u * u * u,
        Ease.OutCubic => 1 - Cube(1 - u),
        Ease.InOutCubic => u < 0.5f ? 4 * u * u * u : 1 - Cube(-2 * u + 2) / 2,
        Ease.InBack => (Back + 1) * u * u * u - Back * u * u,
        Ease.OutBack => 1 + (Back + 1) * Cube(u - 1) + Back * Square(u - 1),
        Ease.InOutBack => u < 0.5f
            ? Square(2 * u) * ((BackInOut + 1) * 2 * u - BackInOut) / 2
            : (Square(2 * u - 2) * ((BackInOut + 1) * (u * 2 - 2) + BackInOut) + 2) / 2,
        _ => u,
    };

    /// <summary>Parses a key's "ease" name: "smooth", "linear", "step", "inQuad", "outBack", …</summary>
    public static bool TryParse(string name, out Ease ease)
    {
        ease = Ease.Smooth;
        // `Enum.TryParse` also accepts numbers, so "3" would otherwise pass as InQuad.
        if (name.Length == 0 || !char.IsLetter(name[0])) return false;
        // Only the first letter is raised: "inQuad" matches InQuad, "inquad" fails.
        var pascal = char.ToUpperInvariant(name[0]) + name[1..];
        return Enum.TryParse(pascal, ignoreCase: false, out ease) && Enum.IsDefined(ease);
    }

    /// <summary>
    /// Kept by hand; a new `Ease` member must be added here too.
    /// </summary>
    public static string Names => "smooth, linear, step, inQuad, outQuad, inOutQuad, inCubic, outCubic, inOutCubic, inBack, outBack, inOutBack";

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;
}
