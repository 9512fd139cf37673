using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// Shrinks a piece of layout on a narrow window so all of its width stays on screen: the canvas is always 1080
/// units high, so a 4:3 window leaves it only 1440 wide. It never grows past its own size, so on a 16:9 window
/// the book keeps its pictures pixel for pixel. Sits on a child of the canvas and follows window resizes.
/// </summary>
public sealed class FitToCanvasWidth : Behaviour
{
    /// <summary>The width, in canvas units, that must fit.</summary>
    public float FitWidth { get; set; } = 1920;

    private float _fittedWidth = float.NaN;

    protected override void Update()
    {
        if (Transform.Parent is not RectTransform parent) return;
        var width = parent.Rect.Width;
        if (width == _fittedWidth) return;
        _fittedWidth = width;
        var scale = MathF.Min(1, width / FitWidth);
        Transform.LocalScale = new Vector3(scale, scale, 1);
    }
}
