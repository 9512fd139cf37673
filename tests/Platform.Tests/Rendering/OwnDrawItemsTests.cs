/*
 * Draws scenes holding the custom painters declared at the end of the class, then checks the order
 * and content of the draw items. During a draw, AddDrawItems of each painter puts entries into the
 * list: TwoHalves adds finished quads, SolidTriangle only registers itself as a mesh, and Marker
 * adds a quad seen through the camera. The triangle's vertices are produced later, when WriteMesh
 * is called on its item.
 */
using System.Numerics;
using Zindle.Platform.Tests.Book;

namespace Zindle.Platform.Tests.Rendering;

/// <summary>
/// Graphics and renderers written outside the engine, painting what they choose in their place in the draw order.
/// (This assembly sees the engine's internals, so its overrides say "protected internal"; a game's say "protected".)
/// </summary>
public sealed class OwnDrawItemsTests
{
    /// <summary>
    /// Tree order means a parent, then its children, then its next sibling. OnHalves is a child of
    /// Halves, so it comes after both of its parent's quads and still before Front, although all of
    /// them overlap at the centre.
    /// </summary>
    [Fact]
    public void A_graphic_of_its_own_adds_its_quads_between_the_graphics_before_and_after_it_in_the_tree()
    {
        var world = new TestWorld();
        var canvas = world.Canvas();
        world.Image(canvas.GameObject, "Back", Vector2.Zero, new Vector2(10, 10));
        var halves = world.Rect(canvas.GameObject, "Halves", Vector2.Zero, new Vector2(100, 40)).GameObject.AddComponent<TwoHalves>();
        halves.Picture = TestWorld.Sprite(8, 4);
        halves.Color = Color.Red;
        world.Image(halves.GameObject, "OnHalves", Vector2.Zero, new Vector2(10, 10));
        world.Image(canvas.GameObject, "Front", Vector2.Zero, new Vector2(10, 10));

        var items = world.Draw().Items;
        Assert.Equal(["Back", "Halves", "Halves", "OnHalves", "Front"], items.Select(i => i.Source.GameObject.Name));
        // The canvas's centre is the screen's (960, 540): left half solid, right half the picture, both in its colour.
        var (left, right) = (items[1], items[2]);
        Assert.Equal(new RectF(910, 520, 50, 40), left.Quad.Bounds);
        Assert.Null(left.Texture);
        Assert.Equal(new RectF(960, 520, 50, 40), right.Quad.Bounds);
        Assert.Equal((halves.Picture.Texture, halves.Picture.PixelRect), (right.Texture, right.TextureRect));
        Assert.All([left, right], i => Assert.Equal(Color.Red, i.Color));
    }

    [Fact]
    public void A_mesh_graphic_of_its_own_is_listed_in_its_place_and_paints_its_triangles_tinted_by_its_colour()
    {
        var world = new TestWorld();
        var canvas = world.Canvas();
        world.Image(canvas.GameObject, "Back", Vector2.Zero, new Vector2(10, 10));
        var triangle = world.Rect(canvas.GameObject, "Triangle", new Vector2(100, 0), new Vector2(40, 20)).GameObject.AddComponent<SolidTriangle>();
        triangle.Color = Color.Blue;
        world.Image(canvas.GameObject, "Front", Vector2.Zero, new Vector2(10, 10));

        var items = world.Draw().Items;
        Assert.Equal(["Back", "Triangle", "Front"], items.Select(i => i.Source.GameObject.Name));
        var mesh = items[1];
        Assert.Equal(DrawKind.Mesh, mesh.Kind);
        // The item's quad is the graphic's whole rectangle, centred at (960 + 100, 540), even
        // though the triangle fills only half of it.
        Assert.Equal(new RectF(1040, 530, 40, 20), mesh.Quad.Bounds);

        // Drawing has only listed the mesh so far; this step makes SolidTriangle write its
        // vertices, already in screen pixels, into the recorder.
        var writer = new RecordingMeshWriter();
        mesh.WriteMesh(writer);
        var (texture, vertices) = Assert.Single(writer.Batches);
        Assert.Null(texture);
        Assert.Equal([new Vector2(1040, 530), new Vector2(1080, 530), new Vector2(1060, 550)], vertices.Select(v => v.Screen));
        Assert.All(vertices, v => Assert.Equal(Color.Blue, v.Color));
    }

    [Fact]
    public void A_world_renderer_of_its_own_sorts_among_sprites_by_sorting_order_then_tree_order()
    {
        var world = new TestWorld();
        world.Camera(new Vector3(9.6f, 5.4f, -10));
        var sprite = TestWorld.Sprite(10, 10);
        // The roots are added in an order that differs from the expected one, so the result can't
        // come from tree order alone. Marker keeps its default sorting order and ties with Level
        // at 0, where the later root is painted later.
        foreach (var (name, order) in new[] { ("Front", 1), ("Back", -1), ("Level", 0) })
        {
            var renderer = world.Root(name).AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = order;
        }
        var marker = world.Root("Marker").AddComponent<Marker>();
        marker.Transform.LocalPosition = new Vector3(9.6f, 5.4f, 0);
        // A disabled renderer must add nothing, so this name is missing from the expected list.
        world.Root("Hidden").AddComponent<Marker>().Enabled = false;

        var items = world.Draw().Items;
        Assert.Equal(["Back", "Level", "Marker", "Front"], items.Select(i => i.Source.GameObject.Name));
        // One unit is 100 screen pixels in the default view; the camera looks at (9.6, 5.4), the screen's centre.
        Assert.Equal(new RectF(910, 490, 100, 100), items[2].Quad.Bounds);
    }

    /// <summary>Its rectangle's left half solid, its right half a picture.</summary>
    private sealed class TwoHalves : Graphic
    {
        /// <summary>
        /// When null, only the solid left half is added.
        /// </summary>
        public Sprite? Picture { get; set; }

        protected internal override void AddDrawItems(DrawList list, float canvasScale)
        {
            var rect = LocalRect;
            // On the test canvas world positions are already screen pixels, so this matrix serves
            // as the screen transform without a camera.
            var toScreen = Transform.LocalToWorld;
            // The solid half goes in first, and the test relies on that order when it takes items
            // 1 and 2 as left and right. For the 100-wide rect each half is 50 wide and the right
            // one starts at the centre.
            list.AddQuad(this, ScreenQuad.FromRect(rect with { Width = rect.Width / 2 }, toScreen), DrawColor);
            if (Picture is not null)
                list.AddQuad(this, ScreenQuad.FromRect(rect with { X = rect.Center.X, Width = rect.Width / 2 }, toScreen), DrawColor, Picture.Texture, Picture.PixelRect);
        }
    }

    /// <summary>One solid triangle: the rectangle's lower corners and the middle of its top edge.</summary>
    private sealed class SolidTriangle : Graphic, IMeshGraphic
    {
        protected internal override void AddDrawItems(DrawList list, float canvasScale) => list.AddMesh(this);

        /// <summary>
        /// Corners arrive in the graphic's local space and are turned into screen positions here
        /// with the matrix handed in; the tint goes onto each vertex.
        /// </summary>
        void IMeshGraphic.WriteMesh(IMeshWriter writer, Matrix4x4 localToScreen, Color tint)
        {
            var rect = LocalRect;
            // The count given here matches the three corners written before End, and the null
            // texture makes the triangle solid.
            writer.Begin(null, 3);
            foreach (var corner in (ReadOnlySpan<Vector2>)[rect.Min, new Vector2(rect.XMax, rect.Y), new Vector2(rect.Center.X, rect.YMax)])
                writer.Vertex(Vector2.Transform(corner, localToScreen), default, tint);
            writer.End();
        }
    }

    /// <summary>A solid unit square centred on its object.</summary>
    private sealed class Marker : Renderer
    {
        /// <summary>
        /// System.Numerics applies the left matrix first, so the square goes from local to world
        /// and then to screen; swapping the factors would misplace it. Its side of 1 unit becomes
        /// 100 pixels, 50 to each side of the centre.
        /// </summary>
        protected internal override void AddDrawItems(DrawList list, Matrix4x4 worldToScreen) =>
            list.AddQuad(this, ScreenQuad.FromRect(new RectF(-0.5f, -0.5f, 1, 1), Transform.LocalToWorld * worldToScreen), Color.White);
    }
}
