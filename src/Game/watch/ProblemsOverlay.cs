using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// The problems of a file that no longer reads, in large text over the dimmed scene, for the author at the other
/// end of the room: each problem's file in colour on a line of its own, then where in it and what is wrong. As
/// many as fit the screen are shown, the rest are counted. The dimming catches the pointer, so the game under it
/// cannot be played meanwhile. It is laid out again when the window's shape changes.
/// </summary>
public sealed partial class ProblemsOverlay
{
    public const string ObjectName = "ContentProblemsOverlay";
    public const string Title = "Not playable yet: fix the file and save it, the game reloads itself.";

    private const int TitleSize = 52;
    private const int LineSize = 42;
    private const float Margin = 70;

    // Andika's letters are about half an em wide on average; a little more keeps the estimate on the safe side.
    private const float AverageAdvance = 0.5f;
    // Andika's lines stand about 1.6 em apart.
    private const float LineHeight = 1.65f;

    private readonly Engine _engine;
    private GameObject? _root;
    private Text? _title;
    private Text? _body;
    private IReadOnlyList<string> _problems = [];
    private (int Width, int Height) _laidOutFor;

    public ProblemsOverlay(Engine engine) => _engine = engine;

    public bool Shown => _root != null;

    /// <summary>What the overlay says now (the title, the problems that fit and the count of the others).</summary>
    public string ShownText => Shown ? _title!.Content + "\n" + _body!.Content : "";

    /// <summary>Shows these problems ("file: where: message" each), in place of any shown before.</summary>
    public void Show(IReadOnlyList<string> problems)
    {
        _problems = problems;
        if (_root == null) Build();
        _laidOutFor = default;
        Follow();
    }

    public void Hide()
    {
        if (_root != null) EngineObject.Destroy(_root);
        _root = null;
        _body = null;
    }

    /// <summary>Lays the problems out again when the window changed shape.</summary>
    public void Follow()
    {
        if (_root == null || _title is null || _body is null) return;
        var screen = (_engine.Screen.Width, _engine.Screen.Height);
        if (screen == _laidOutFor) return;
        _laidOutFor = screen;
        var width = Canvas.ReferenceHeight * screen.Width / Math.Max(1, screen.Height) - 2 * Margin;
        var titleHeight = WrappedLines(Title, width, TitleSize) * TitleSize * LineHeight;
        var bodyTop = Margin + titleHeight + LineSize * 0.5f;
        var bodyHeight = Canvas.ReferenceHeight - bodyTop - Margin;
        Place(_title.GameObject.RectTransform!, Margin, titleHeight);
        Place(_body.GameObject.RectTransform!, bodyTop, bodyHeight);
        _body.Content = Fitting(_problems, width, MathF.Floor(bodyHeight / (LineSize * LineHeight)));
    }

    /// <summary>A band across the screen inside the side margins, from <paramref name="top"/> down.</summary>
    private static void Place(RectTransform rect, float top, float height)
    {
        rect.AnchoredPosition = new Vector2(0, -top);
        rect.SizeDelta = new Vector2(-2 * Margin, height);
    }

    /// <summary>As many problems as fit in <paramref name="lines"/> lines of the width, the count of the rest after them.</summary>
    internal static string Fitting(IReadOnlyList<string> problems, float width, float lines)
    {
        var shown = new List<string>();
        var used = 0f;
        // The last line is kept for the count of those that do not fit.
        var room = lines - 1;
        foreach (var problem in problems)
        {
            var (file, rest) = Split(problem);
            var needed = WrappedLines(file, width, LineSize) + WrappedLines(rest, width, LineSize);
            var last = shown.Count == problems.Count - 1;
            if (used + needed > (last ? lines : room)) break;
            used += needed;
            shown.Add($"<color=#FFD54F>{Escaped(file)}</color>\n{Escaped(rest)}");
        }
        var more = problems.Count - shown.Count;
        if (more > 0) shown.Add($"<color=#90CAF9>…and {more} more problem{(more == 1 ? "" : "s")}: `./play check` lists them all</color>");
        return string.Join("\n", shown);
    }

    /// <summary>"file: where: message" as the file and the rest; a line that names no file is all detail.</summary>
    private static (string File, string Detail) Split(string problem)
    {
        var colon = problem.IndexOf(": ", StringComparison.Ordinal);
        return colon > 0 && !problem[..colon].Contains(' ') ? (problem[..colon], problem[(colon + 2)..]) : ("", problem);
    }

    /// <summary>How many lines a text takes at a width, by the font's average letter width (rounding up).</summary>
    private static int WrappedLines(string text, float width, int fontSize)
    {
        if (text.Length == 0) return 0;
        var perLine = Math.Max(1, (int)(width / (fontSize * AverageAdvance)));
        return (text.Length + perLine - 1) / perLine;
    }

    /// <summary>Content text shown as written: an element named like a colour or style tag ("&lt;b&gt;") must not
    /// restyle the rest, so a space goes after its "&lt;"; element names are shown as they are.</summary>
    private static string Escaped(string text) => StyleTag().Replace(text, "< $1");

    [System.Text.RegularExpressions.GeneratedRegex("<(/?(?:color|b|i)\\b)", System.Text.RegularExpressions.RegexOptions.IgnoreCase)]
    private static partial System.Text.RegularExpressions.Regex StyleTag();

    private void Build()
    {
        _engine.MakeCurrent();
        _root = GameObject.Instantiate(Template);
        _title = _root.Transform.GetChild(1).GameObject.GetComponent<Text>();
        _body = _root.Transform.GetChild(2).GameObject.GetComponent<Text>();
    }

    /// <summary>The overlay's objects: a canvas over every other, the dimming, the title and the problems (placed by <see cref="Follow"/>).</summary>
    private static readonly SceneFile Template = SceneFile.Parse($$"""
        {
          "root": {
            "name": "{{ObjectName}}",
            "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
            "components": [ { "type": "Canvas", "SortOrder": 32767 } ],
            "children": [
              { "name": "Dim", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
                "components": [ { "type": "Image", "Color": "#05081AD2", "RaycastTarget": true } ] },
              { "name": "Title", "rect": { "anchorMin": [0, 1], "anchorMax": [1, 1], "pivot": [0.5, 1] },
                "components": [ { "type": "Text", "Content": "{{Title}}", "FontSize": {{TitleSize}}, "Color": "#FFFFFFFF",
                  "Alignment": "UpperLeft", "RaycastTarget": false } ] },
              { "name": "Problems", "rect": { "anchorMin": [0, 1], "anchorMax": [1, 1], "pivot": [0.5, 1] },
                "components": [ { "type": "Text", "FontSize": {{LineSize}}, "Color": "#F2F2F2FF",
                  "Alignment": "UpperLeft", "RaycastTarget": false } ] }
            ]
          }
        }
        """, "(problems overlay)", "problems overlay");
}
