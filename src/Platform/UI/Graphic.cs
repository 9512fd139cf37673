using System.Numerics;

namespace Zindle.Platform;

/// <summary>
/// Something a canvas draws inside its rectangle (an image, a text, a book), with a colour and whether the pointer can
/// hit it. Each kind says itself what it paints (<see cref="AddDrawItems"/>), so a game can add kinds of its own.
/// Switch it off with <see cref="Behaviour.Enabled"/>.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.White;
    private Color _stateTint = Color.White;

    /// <summary>Colour and alpha multiplied into what is drawn.</summary>
    public Color Color
    {
        get => _color;
        set { if (_color != value) { _color = value; Changed(); } }
    }

    /// <summary>Whether a press on this graphic's rectangle reaches its object (and blocks what lies below).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A tint a control puts over the colour while pressed or disabled (white when none).</summary>
    internal Color StateTint
    {
        get => _stateTint;
        set { if (_stateTint != value) { _stateTint = value; Changed(); } }
    }

    /// <summary>The colour to paint with: <see cref="Color"/> under the tint of a pressed or disabled control.</summary>
    protected internal Color DrawColor => _color * _stateTint;

    /// <summary>The object's rectangle in its local space.</summary>
    protected internal RectF LocalRect => Transform is RectTransform rect ? rect.Rect : new RectF(-50, -50, 100, 100);

    /// <summary>Whether a screen point lies inside this graphic's rectangle (UI coordinates are screen pixels).</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        return Transform.TryWorldToLocalPlane(screen, out var local) && LocalRect.Contains(local);
    }

    /// <summary>
    /// Adds what this graphic paints this frame to the draw list, in its place in the canvas's draw order: quads
    /// (<see cref="DrawList.AddQuad(Component, ScreenQuad, Color)"/>) or triangles it writes itself
    /// (<see cref="DrawList.AddMesh{TGraphic}"/>). <see cref="Transform.LocalToWorld"/> carries local points to screen
    /// pixels; <paramref name="canvasScale"/> is how many screen pixels one canvas unit covers.
    /// </summary>
    protected internal abstract void AddDrawItems(DrawList list, float canvasScale);

    /// <summary>Counts this graphic's changes: what it paints at paint time (a text's letters, a mesh) is the same
    /// while the count is, so the window can tell which parts of the screen a frame changes.</summary>
    internal int Revision { get; private set; }

    protected void Changed()
    {
        Revision++;
        Engine.CurrentOrNull?.MarkSceneChanged();
    }

    internal override void OnActiveInHierarchyChanged(bool active) => Changed();

    protected internal override void OnEnable() => Changed();

    protected internal override void OnDisable() => Changed();
}
