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
    private List<TextRun>? _runs;
    private Color _runsColor;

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
            _runs = null;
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
        set { if (_supportRichText != value) { _supportRichText = value; _runs = null; Changed(); } }
    }

    /// <summary>The content split into coloured runs, parsed once per change of content or colour.</summary>
    internal IReadOnlyList<TextRun> Runs(Color color)
    {
        if (_runs is not null && _runsColor == color) return _runs;
        _runsColor = color;
        return _runs = _supportRichText ? RichText.Parse(_content, color) : [new TextRun(_content, color)];
    }

    /// <summary>The window's laid-out copy of this text (kept by the renderer).</summary>
    internal TextLayout? Layout;
}
