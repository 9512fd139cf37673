using System.Numerics;

namespace Zindle.Platform;

/// <summary>
/// A canvas graphic that paints triangles of its own (a page curl) instead of one picture over its rectangle.
/// It takes its place in the canvas's draw order like any graphic; the window calls it at paint time.
/// </summary>
internal interface IMeshGraphic
{
    /// <summary>Sends this frame's triangles, carried from local space to screen pixels and tinted by the graphic's colour.</summary>
    void WriteMesh(IMeshWriter writer, Matrix4x4 localToScreen, Color tint);
}
