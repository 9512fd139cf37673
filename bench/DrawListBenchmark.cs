/*
 * Measures how long the renderer takes to turn a fixed, fully populated scene into a draw list.
 * Setup builds the world sprites and the canvas once through the headless host, then builds the
 * list once itself. The benchmark repeats that call on the same DrawList and never steps the host,
 * so neither game updates nor painting are in the figure.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zindle.Platform;

namespace Zindle.Bench;

/// <summary>
/// Building one frame's draw list: 1,000 world sprites over five sorting orders, then a canvas of 300 images (every
/// third nine-sliced), 100 texts and a book. Goal: no allocation per frame once the lists have grown.
/// </summary>
[MemoryDiagnoser]
public class DrawListBenchmark
{
    /// <summary>
    /// Shared by Setup and each measured build; a new list per build would put its growth into the
    /// allocation figure.
    /// </summary>
    private readonly DrawList _list = new();
    private string _content = "";
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchContent.CreateRoot();
        BenchContent.WritePng(Path.Combine(_content, "dot.png"), 64, 64);
        _host = new HeadlessHost(_content);
        var engine = _host.Engine;
        var sprite = engine.Resources.LoadSprite("dot");
        // Same texture and rectangle as the plain sprite, with a border of 16 on each side for the
        // sliced images.
        var framed = new Sprite(sprite.Texture, "framed", sprite.PixelRect, sprite.Pivot, new Vector4(16, 16, 16, 16));
        var scene = engine.Scenes.Active;

        var camera = new GameObject("Camera");
        scene.AddRoot(camera);
        camera.AddComponent<Camera>();
        for (var i = 0; i < 1000; i++)
        {
            var go = new GameObject($"Sprite{i}");
            scene.AddRoot(go);
            // A grid of 40 columns by 25 rows; the integer division gives the row. Sprite 41 is in
            // column 1, row 1, at (-4.75, -4.6).
            go.Transform.LocalPosition = new Vector3(i % 40 * 0.25f - 5, i / 40 * 0.4f - 5, 0);
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            // Neighbouring sprites get different orders, so they are added interleaved, 200 to
            // each order, and not already sorted.
            renderer.SortingOrder = i % 5;
        }

        var canvas = new GameObject("Canvas", rect: true);
        scene.AddRoot(canvas);
        canvas.AddComponent<Canvas>();
        for (var i = 0; i < 300; i++)
        {
            var image = UiChild(canvas, $"Image{i}", new Vector2(i % 20 * 90 - 900, i / 20 * 70 - 500), new Vector2(80, 60)).AddComponent<Image>();
            // Sprite and type follow the same test, so that the bordered sprite goes with Sliced:
            // 100 images sliced, 200 simple.
            image.Sprite = i % 3 == 0 ? framed : sprite;
            image.Type = i % 3 == 0 ? ImageType.Sliced : ImageType.Simple;
        }
        for (var i = 0; i < 100; i++)
            UiChild(canvas, $"Text{i}", new Vector2(i % 10 * 180 - 900, i / 10 * 100 - 500), new Vector2(170, 40)).AddComponent<Text>().Content = "A word";
        UiChild(canvas, "Book", Vector2.Zero, new Vector2(1600, 900)).AddComponent<BookView>().RefreshImages();

        // Grows the lists to their size, so the measured builds reuse them.
        engine.Rendering.BuildDrawList(_list);
    }

    /// <summary>
    /// Creates the object with a rect, which is why RectTransform can be taken as non-null, and
    /// parents it before setting size and position.
    /// </summary>
    private static GameObject UiChild(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, rect: true);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = go.RectTransform!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return go;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_content, recursive: true);

    /// <summary>
    /// Returning the list hands the result to BenchmarkDotNet, which keeps the work from being
    /// optimised away.
    /// </summary>
    [Benchmark]
    public DrawList BuildFrame() => _host.Engine.Rendering.BuildDrawList(_list);
}
