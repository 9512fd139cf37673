/*
 * Checks that rich text whose alpha changes each frame is recoloured without allocating, and that
 * the result equals a layout built from scratch. FadingBoard holds one text on a canvas; each
 * Frame call sets the colour, steps the host, refills the same draw list and lays out the text
 * item found there.
 */
using System.Numerics;
using Zindle.Platform.Tests.Rendering;

namespace Zindle.Platform.Tests.UI;

public sealed class TextFadeTests
{
    /// <summary>Every character 10 pixels wide, lines 20 apart.</summary>
    private sealed class FixedWidth : IGlyphMetrics
    {
        public float Advance(int codepoint) => 10;
        public float LineHeight => 20;
    }

    private static readonly IGlyphMetrics Metrics = new FixedWidth();

    /// <summary>A board whose rich text fades every frame, drawn and laid out the way the window does it.</summary>
    private sealed class FadingBoard
    {
        private readonly TestWorld _world = new();
        private readonly DrawList _list = new();

        public FadingBoard()
        {
            var canvas = _world.Canvas();
            Text = _world.Rect(canvas.GameObject, "Name", Vector2.Zero, new Vector2(300, 100)).GameObject.AddComponent<Text>();
            Text.Content = "the <color=#FF000080>red</color> truck and the long road";
        }

        public Text Text { get; }

        public TextLayout Frame(float alpha)
        {
            Text.Color = new Color(0, 0, 0, alpha);
            _world.Host.Step();
            _world.Engine.Rendering.BuildDrawList(_list);
            TextLayout? layout = null;
            var items = _list.Items;
            // An index loop needs no enumerator, so this search adds nothing to the bytes the
            // allocation test counts.
            for (var i = 0; i < items.Count; i++)
                if (items[i].Kind == DrawKind.Text) layout = ((Text)items[i].Source).LayOut(items[i], Metrics);
            return layout!;
        }
    }

    [Fact]
    public void A_fading_text_is_recoloured_without_allocating()
    {
        var board = new FadingBoard();
        // These frames let one-time allocations, such as the first layout, happen before the count
        // starts.
        for (var frame = 0; frame < 10; frame++) board.Frame(frame / 10f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 100; frame++) board.Frame(frame / 100f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_recoloured_layout_matches_a_fresh_one()
    {
        var board = new FadingBoard();
        // The first frame lays the text out at full alpha, so the second differs from it only in
        // colour.
        board.Frame(1);
        var faded = board.Frame(0.5f).Glyphs.ToArray();

        var fresh = new TextLayout();
        // 300 and 100 repeat the rectangle given in FadingBoard; other sizes could move the glyphs
        // and break the comparison.
        fresh.Build(RichText.Split(board.Text.Content), new Color(0, 0, 0, 0.5f), Metrics, 300, 100, board.Text.Alignment);

        Assert.Equal(fresh.Glyphs, faded);
        // Spaces make no glyph, so after the three of "the", glyph 3 is the r of "red".
        Assert.Equal(new Color(1, 0, 0, 128 / 255f * 0.5f), faded[3].Color);
        Assert.Equal(new Color(0, 0, 0, 0.5f), faded[0].Color);
    }
}
