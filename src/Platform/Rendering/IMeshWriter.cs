using System.Numerics;

namespace Zindle.Platform;

/// <summary>
/// Where a graphic that paints its own triangles sends them at paint time: batches of triangles, three vertices
/// each, in screen pixels (origin lower left), with texture coordinates in texture pixels from the top left and a
/// colour with alpha per vertex.
/// </summary>
public interface IMeshWriter
{
    /// <summary>Starts a batch of the <paramref name="vertexCount"/> vertices that follow (three per triangle), textured with a picture (null: solid colour).</summary>
    void Begin(Texture? texture, int vertexCount);

    void Vertex(Vector2 screen, Vector2 texturePixel, Color color);

    void End();
}
