/*
 * Checks that GameObject.Instantiate makes a copy that works on its own: its button calls its own
 * component, its lists and arrays are separate, and references inside the copied tree point into
 * the copy. StarScene builds a canvas with one clickable star, and Tap sends a click at a window
 * position and lets the host process it. Tally counts the clicks and carries the members to be
 * copied, while Refusing provokes a copy failure.
 */
using System.Numerics;

namespace Zindle.Platform.Tests;

public sealed class ObjectCopyTests : IDisposable
{
    private readonly TempContent _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>Counts the clicks its object's button sends it, as a star or a card would.</summary>
    public sealed class Tally : Behaviour
    {
        public int Count;
        public List<GameObject> Parts = [];
        public int[] Marks = [];

        public void Add() => Count++;
    }

    /// <summary>Hands out a value its own setter refuses, so it cannot be copied.</summary>
    public sealed class Refusing : Behaviour
    {
        /// <summary>
        /// Reading gives 3 and writing 3 throws, so carrying the value over from one instance to
        /// another fails.
        /// </summary>
        public int Size { get => 3; set { if (value == 3) throw new InvalidOperationException("not three"); } }
    }

    /// <summary>A canvas whose star (200x200, in the middle) has a button that calls the star's own tally.</summary>
    private HeadlessHost StarScene()
    {
        _content.Write("S.scene.json", """
            { "objects": [
              { "name": "EventSystem", "components": [ { "type": "EventSystem" } ] },
              { "name": "Canvas", "rect": {}, "components": [ { "type": "Canvas" } ], "children": [
                { "name": "Star", "rect": { "size": [200, 200] }, "components": [
                  { "type": "Image" }, { "type": "Tally" }, { "type": "Button", "OnClick": "Tally.Add" } ],
                  "children": [ { "name": "Glow" } ] } ] } ] }
            """);
        var host = _content.Host();
        host.LoadScene("S");
        return host;
    }

    private static void Tap(HeadlessHost host, Vector2 at)
    {
        host.Input.Tap(at);
        host.RunInput();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_click_on_a_copy_reaches_the_copy_s_own_component(bool originalClickedBeforeCopying)
    {
        var host = StarScene();
        var star = GameObject.Find("Star")!;
        // In the second case the button has already called its handler once, so a handler bound to
        // the original's tally must not travel into the copy.
        if (originalClickedBeforeCopying) Tap(host, new Vector2(960, 540));
        var copy = GameObject.Instantiate(star, star.Transform.Parent);
        // The window is 1920x1080, so one canvas unit is one pixel. The star covers x 860 to 1060
        // and the moved copy 1260 to 1460, so a tap can hit just one of them.
        copy.RectTransform!.AnchoredPosition = new Vector2(400, 0);
        var (starTally, copyTally) = (star.GetComponent<Tally>()!, copy.GetComponent<Tally>()!);
        // A click before copying leaves 1 in both tallies, as the copy takes over the count. Both
        // are reset so the two cases share the same expectations.
        starTally.Count = copyTally.Count = 0;
        host.Step();

        Tap(host, new Vector2(1360, 540));
        Assert.Equal((0, 1), (starTally.Count, copyTally.Count));
        Tap(host, new Vector2(960, 540));
        Assert.Equal((1, 1), (starTally.Count, copyTally.Count));
        Assert.Empty(host.Engine.Errors.Lines);
    }

    [Fact]
    public void Copies_of_copies_of_a_template_card_each_call_their_own_component()
    {
        _content.Write("Card.prefab.json", """{"root":{"name":"Card","components":[{"type":"Tally"},{"type":"Button","OnClick":"Tally.Add"}]}}""");
        // Called for its side effect: it opens the world that Engine.Current reaches on the next
        // line.
        StarScene();
        var first = GameObject.Instantiate(Engine.Current.Resources.LoadTemplate("Card"));
        // This click comes before the copying, so second and third both begin at 1, and third's
        // own click takes it to 2.
        first.GetComponent<Button>()!.OnClick.Invoke();
        var second = GameObject.Instantiate(first);
        var third = GameObject.Instantiate(second);
        third.GetComponent<Button>()!.OnClick.Invoke();
        // A copy starts from the count of what it was copied from.
        Assert.Equal([1, 1, 2], new[] { first, second, third }.Select(c => c.GetComponent<Tally>()!.Count));
    }

    [Fact]
    public void A_copy_gets_lists_of_its_own_with_references_into_the_copied_tree_pointed_at_the_copy()
    {
        StarScene();
        var star = GameObject.Find("Star")!;
        var outside = GameObject.Find("EventSystem")!;
        var tally = star.GetComponent<Tally>()!;
        // One reference lies inside the copied tree and one outside it. The first must be
        // redirected to the copy's Glow, the second kept as it is.
        tally.Parts.AddRange([star.Transform.Find("Glow")!.GameObject, outside]);
        tally.Marks = [1, 2];

        var copy = GameObject.Instantiate(star, star.Transform.Parent).GetComponent<Tally>()!;
        Assert.Equal([copy.Transform.Find("Glow")!.GameObject, outside], copy.Parts);
        // Emptying the copy's list and writing into its array would show up in the original if
        // either container were shared.
        copy.Parts.Clear();
        copy.Marks[0] = 9;
        Assert.Equal(2, tally.Parts.Count);
        Assert.Equal([1, 2], tally.Marks);
    }

    [Fact]
    public void A_member_that_cannot_be_copied_costs_one_line_and_the_copy_is_still_made()
    {
        var host = StarScene();
        var star = GameObject.Find("Star")!;
        star.AddComponent<Refusing>();
        var copy = GameObject.Instantiate(star, star.Transform.Parent);
        // Comparing with a one-item list proves that the failure is reported once, with the scene
        // file, object path, member and exception message.
        Assert.Equal(["S.scene.json: Canvas/Star: Refusing.Size: not three"], host.Engine.Errors.Lines);
        Assert.NotNull(copy.GetComponent<Refusing>());
        Assert.NotNull(copy.Transform.Find("Glow"));
        // The copy with the unset member must also get through a frame without an exception
        // reaching the test.
        host.Step();
    }
}
