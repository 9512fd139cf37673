using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// A dotted trail on the board from each position to the next, drawn along the very arcs the rocket flies, so a
/// child can see the way ahead. The controller hands it the markers once the board is built; dots that would fall
/// under a planet are left out.
/// </summary>
public sealed class DiceGameTrail : Graphic
{
    /// <summary>The dot's picture; without one the dots are plain squares in the colour.</summary>
    public Sprite? Dot;

    /// <summary>Reference pixels between dots, the dots' size, and how far from a marker the first dot lies.</summary>
    public float Spacing = 28;
    public float DotSize = 18;
    public float Clearance = 60;

    private readonly List<Transform> _markers = [];

    public DiceGameTrail() => RaycastTarget = false;

    /// <summary>The markers in board order, from the start to the goal.</summary>
    public void Follow(IEnumerable<Transform> markers)
    {
        _markers.Clear();
        _markers.AddRange(markers);
        Changed();
    }

    protected override void AddDrawItems(DrawList list, float canvasScale)
    {
        var color = DrawColor;
        var half = DotSize * canvasScale / 2;
        for (var k = 1; k < _markers.Count; k++)
        {
            var from = _markers[k - 1].Position;
            var to = _markers[k].Position;
            var length = Vector3.Distance(from, to);
            var dots = (int)(length / (Spacing * canvasScale));
            for (var i = 1; i < dots; i++)
            {
                var at = DiceGameFlight.Position(from, to, i / (float)dots);
                if (Vector3.Distance(at, from) < Clearance * canvasScale || Vector3.Distance(at, to) < Clearance * canvasScale) continue;
                var quad = new ScreenQuad(
                    new Vector2(at.X - half, at.Y - half), new Vector2(at.X + half, at.Y - half),
                    new Vector2(at.X + half, at.Y + half), new Vector2(at.X - half, at.Y + half));
                if (Dot is null) list.AddQuad(this, quad, color);
                else list.AddQuad(this, quad, color, Dot.Texture, Dot.PixelRect);
            }
        }
    }
}
