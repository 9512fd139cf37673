namespace Zindle.Platform;

/// <summary>
/// Text drawn from a TrueType font inside the object's UI rectangle: wrapped at its width, aligned by
/// <see cref="Alignment"/>, with rich-text colour tags (see <see cref="RichText"/>). Without a font the store's
/// "Common/Fonts/Andika-Regular" is used. <see cref="FontSize"/> is the em size in canvas units.
/// </summary>
public sealed class Text : Graphic
{
    private FontAsset? _font;
    private string _content = "";
    private int _fontSize = 14;
    private TextAnchor _alignment;
    private float _lineSpacing = 1;
    private bool _supportRichText = true;
    private List<TextSpan>? _spans;
    private TextLayout? _layout;

    public Text() => Color = new Color(0.196f, 0.196f, 0.196f);

    public FontAsset? Font
    {
        get => _font;
        set { if (_font != value) { _font = value; Changed(); } }
    }

    public string Content
    {
        get => _content;
        set
        {
            value ??= "";
            if (_content == value) return;
            _content = value;
            _spans = null;
            Changed();
        }
    }

    public int FontSize
    {
        get => _fontSize;
        set { if (_fontSize != value) { _fontSize = Math.Max(1, value); Changed(); } }
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set { if (_alignment != value) { _alignment = value; Changed(); } }
    }

    /// <summary>Distance between lines as a multiple of the font's own line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set { if (_lineSpacing != value) { _lineSpacing = value; Changed(); } }
    }

    /// <summary>Whether colour tags take effect (otherwise they are shown as written).</summary>
    public bool SupportRichText
    {
        get => _supportRichText;
        set { if (_supportRichText != value) { _supportRichText = value; _spans = null; Changed(); } }
    }

    /// <summary>The content split at its colour tags, read once per change of content (the colour is applied when laid out).</summary>
    internal IReadOnlyList<TextSpan> Spans => _spans ??= _supportRichText ? RichText.Split(_content) : [new TextSpan(_content, null)];

    /// <summary>One text item over the rectangle, laid out by the window at the canvas scale's pixel size; nothing when empty.</summary>
    protected internal override void AddDrawItems(DrawList list, float canvasScale)
    {
        if (_content.Length == 0) return;
        var quad = ScreenQuad.FromRect(LocalRect, Transform.LocalToWorld);
        list.Add(new DrawItem(DrawKind.Text, this, null, default, quad, DrawColor, canvasScale));
    }

    /// <summary>
    /// Lays the text out for one draw of it, at the pixel size of the item's canvas scale, in the item's colour. Lines
    /// are broken again only when the content, font, rectangle or alignment changed; a new colour only recolours.
    /// </summary>
    internal TextLayout LayOut(in DrawItem item, IGlyphMetrics metrics)
    {
        var rect = LocalRect;
        var layout = _layout ??= new TextLayout();
        layout.Build(Spans, item.Color, metrics, rect.Width * item.PixelsPerUnit, rect.Height * item.PixelsPerUnit, _alignment, _lineSpacing);
        return layout;
    }
}
