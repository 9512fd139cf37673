using System.Numerics;

namespace Zindle.Platform;

/// <summary>
/// A canvas graphic that paints triangles of its own (a page curl, a filled shape) instead of quads. It lists itself
/// with <see cref="DrawList.AddMesh{TGraphic}"/> and takes its place in the canvas's draw order like any graphic;
/// the window calls it when it paints the frame.
/// </summary>
public interface IMeshGraphic
{
    /// <summary>Sends this frame's triangles, carried from local space to screen pixels and tinted by the graphic's colour.</summary>
    void WriteMesh(IMeshWriter writer, Matrix4x4 localToScreen, Color tint);

    /// <summary>
    /// The part of its rectangle (local space) the mesh changed since this was last asked, for a window that redraws
    /// only what changed; false when it cannot tell, and then the whole rectangle counts as changed.
    /// </summary>
    bool TryTakeChangedArea(out RectF localArea)
    {
        localArea = default;
        return false;
    }
}
