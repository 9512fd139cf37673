namespace Zindle.Platform;

/// <summary>What one frame shows: a background colour and the items to paint over it, back to front.</summary>
public sealed class DrawList
{
    private readonly List<DrawItem> _items = new(256);

    public IReadOnlyList<DrawItem> Items => _items;

    /// <summary>The main camera's background, black when there is no camera.</summary>
    public Color Background { get; internal set; } = Color.Black;

    public int ScreenWidth { get; internal set; }
    public int ScreenHeight { get; internal set; }

    internal void Clear() => _items.Clear();

    internal void Add(in DrawItem item) => _items.Add(item);
}
