using System.Numerics;

namespace Zindle.Platform.Tests.Rendering;

/// <summary>
/// Which parts of the screen a frame changes against the one before: an unchanged frame changes nothing, a small
/// change only its old and new place, a text its letters' surroundings; a new item, a moved book, a big change or
/// many scattered changes paint the frame whole.
/// </summary>
public sealed class DamageTrackerTests
{
    private readonly TestWorld _world = new();
    private readonly DamageTracker _damage = new();
    private readonly GameObject _canvas;

    public DamageTrackerTests()
    {
        _canvas = _world.Canvas().GameObject;
        _world.Image(_canvas, "Backdrop", Vector2.Zero, new Vector2(1920, 1080), Color.White);
    }

    private DamageTracker Frame()
    {
        _world.Host.Step();
        _damage.Compare(_world.Draw());
        return _damage;
    }

    [Fact]
    public void The_first_frame_is_whole_and_an_unchanged_one_changes_nothing()
    {
        Assert.True(Frame().Whole);
        Assert.False(Frame().Whole);
        Assert.Empty(_damage.Changed);
    }

    [Fact]
    public void A_bar_that_shrinks_changes_its_old_rectangle_only_rounded_out_with_a_margin()
    {
        var bar = _world.Image(_canvas, "Bar", new Vector2(0, 400), new Vector2(516, 61), Color.White);
        Frame();
        ((RectTransform)bar.Transform).SizeDelta = new Vector2(515, 61);

        Frame();

        Assert.False(_damage.Whole);
        // 516 x 61 centred at (960, 940) on a 1920 x 1080 screen, two pixels of margin round it.
        Assert.Equal(new RectF(700, 907, 520, 66), Assert.Single(_damage.Changed));
    }

    [Fact]
    public void A_colour_set_again_to_what_it_was_changes_nothing()
    {
        var dot = _world.Image(_canvas, "Dot", Vector2.Zero, new Vector2(40, 40), Color.White);
        Frame();
        dot.Color = Color.White;
        Assert.Empty(Frame().Changed);
    }

    [Fact]
    public void New_letters_in_a_text_change_the_text_and_a_margin_of_its_size()
    {
        var text = _world.Rect(_canvas, "Label", Vector2.Zero, new Vector2(200, 50)).GameObject.AddComponent<Text>();
        text.FontSize = 20;
        text.Content = "cat";
        Frame();
        text.Content = "dog";

        Frame();

        var changed = Assert.Single(_damage.Changed);
        Assert.Equal(new RectF(818, 493, 284, 94), changed);
    }

    [Fact]
    public void Scattered_changes_stay_apart_and_overlapping_ones_join()
    {
        var dots = Enumerable.Range(0, 3).Select(i => _world.Image(_canvas, $"Dot{i}", new Vector2(-600 + i * 30, 0), new Vector2(40, 40), Color.White)).ToList();
        var far = _world.Image(_canvas, "Far", new Vector2(600, 300), new Vector2(40, 40), Color.White);
        Frame();
        foreach (var dot in dots) dot.Color = Color.Black;
        far.Color = Color.Black;

        Frame();

        Assert.Equal(2, _damage.Changed.Count);
    }

    [Fact]
    public void Changes_close_together_are_painted_as_one_rectangle()
    {
        // Two cards 20 pixels apart, turned in the same frame: their bounding box adds only the gap between them.
        var cards = Enumerable.Range(0, 2).Select(i => _world.Image(_canvas, $"Card{i}", new Vector2(-110 + i * 220, 0), new Vector2(200, 280), Color.White)).ToList();
        Frame();
        foreach (var card in cards) card.Color = Color.Black;

        Frame();

        Assert.Equal(new RectF(748, 398, 424, 284), Assert.Single(_damage.Changed));
    }

    [Fact]
    public void A_change_over_much_of_the_screen_a_new_item_or_a_new_screen_size_paints_the_frame_whole()
    {
        var big = _world.Image(_canvas, "Big", Vector2.Zero, new Vector2(1800, 1000), Color.White);
        Frame();
        big.Color = Color.Black;
        Assert.True(Frame().Whole);

        _world.Image(_canvas, "New", Vector2.Zero, new Vector2(10, 10), Color.White);
        Assert.True(Frame().Whole);

        _world.Host.Engine.Screen.Resize(1280, 720);
        Assert.True(Frame().Whole);
    }

    [Fact]
    public void The_items_below_and_above_a_change_count_as_unchanged_even_when_items_come_or_go()
    {
        // Backdrop, then five cards, then a veil over them all: the frames a fade or a dimming panel makes.
        var cards = Enumerable.Range(0, 5).Select(i => _world.Image(_canvas, $"Card{i}", new Vector2(-600 + i * 300, 0), new Vector2(200, 280), Color.White)).ToList();
        var veil = _world.Image(_canvas, "Veil", Vector2.Zero, new Vector2(1920, 1080), new Color(0, 0, 0, 0.2f));
        Frame();
        Assert.Equal((7, 7), (Frame().UnchangedBelow, _damage.UnchangedAbove));

        veil.Color = new Color(0, 0, 0, 0.3f);
        Frame();
        Assert.True(_damage.Whole);
        Assert.Equal((6, 0), (_damage.UnchangedBelow, _damage.UnchangedAbove));

        cards[2].Color = Color.Black;
        Assert.Equal((3, 3), (Frame().UnchangedBelow, _damage.UnchangedAbove));

        // A card taken away: the backdrop and the first card below it, the other three cards and the veil above it.
        cards[1].GameObject.SetActive(false);
        Frame();
        Assert.True(_damage.Whole);
        Assert.Equal((2, 4), (_damage.UnchangedBelow, _damage.UnchangedAbove));

        _world.Host.Engine.Screen.Resize(1280, 720);
        Assert.Equal((0, 0), (Frame().UnchangedBelow, _damage.UnchangedAbove));
    }
}
