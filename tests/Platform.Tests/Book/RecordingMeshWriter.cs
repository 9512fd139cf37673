using System.Numerics;

namespace Zindle.Platform.Tests.Book;

/// <summary>Keeps what a graphic paints: one entry per batch, with its picture's file and its vertices.</summary>
internal sealed class RecordingMeshWriter : IMeshWriter
{
    public List<(string? Texture, List<(Vector2 Screen, Vector2 Texel, Color Color)> Vertices)> Batches { get; } = [];

    public void Begin(Texture? texture, int vertexCount) => Batches.Add((texture?.File, new(vertexCount)));

    public void Vertex(Vector2 screen, Vector2 texturePixel, Color color) => Batches[^1].Vertices.Add((screen, texturePixel, color));

    public void End() { }
}
