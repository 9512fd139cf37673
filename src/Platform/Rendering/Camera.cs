using System.Numerics;

namespace Zindle.Platform;

/// <summary>
/// An orthographic view of the world: the object's position is the centre of the view, and
/// <see cref="OrthographicSize"/> world units lie between that centre and the top of the window.
/// The main camera is the first enabled one on an active object, in load order.
/// </summary>
public sealed class Camera : RenderWorldMember
{
    private float _orthographicSize = 5.4f;
    private Color _backgroundColor = new(0.19f, 0.30f, 0.47f);

    /// <summary>The camera that draws the world and converts pointer positions, or null when none is on.</summary>
    public static Camera? Main => Engine.Current.Rendering.MainCamera;

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set { if (_orthographicSize == value) return; _orthographicSize = value; Engine.CurrentOrNull?.MarkSceneChanged(); }
    }

    /// <summary>What the window shows where nothing is drawn.</summary>
    public Color BackgroundColor
    {
        get => _backgroundColor;
        set { if (_backgroundColor == value) return; _backgroundColor = value; Engine.CurrentOrNull?.MarkSceneChanged(); }
    }

    /// <summary>World units per screen pixel at the current window height.</summary>
    public float UnitsPerPixel => 2 * _orthographicSize / ScreenSize.Y;

    /// <summary>A screen point (pixels, origin lower left) to the world; the z given is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var size = ScreenSize;
        var k = UnitsPerPixel;
        var offset = new Vector3((screen.X - size.X / 2) * k, (screen.Y - size.Y / 2) * k, screen.Z);
        return Transform.Position + Vector3.Transform(offset, Transform.Rotation);
    }

    /// <summary>A world point to screen pixels (origin lower left); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var size = ScreenSize;
        var k = UnitsPerPixel;
        var offset = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        return new Vector3(offset.X / k + size.X / 2, offset.Y / k + size.Y / 2, offset.Z);
    }

    /// <summary>The matrix that takes world coordinates to screen pixels.</summary>
    public Matrix4x4 WorldToScreenMatrix
    {
        get
        {
            var size = ScreenSize;
            var k = UnitsPerPixel;
            return Matrix4x4.CreateTranslation(-Transform.Position)
                * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation))
                * Matrix4x4.CreateScale(1 / k, 1 / k, 1)
                * Matrix4x4.CreateTranslation(size.X / 2, size.Y / 2, 0);
        }
    }

    private static Vector2 ScreenSize
    {
        get
        {
            var screen = Engine.Current.Screen;
            return new Vector2(screen.Width, screen.Height);
        }
    }

    private protected override void Join(RenderWorld world) => world.Register(this);

    private protected override void Leave(RenderWorld world) => world.Unregister(this);
}
