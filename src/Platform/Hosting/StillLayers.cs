using System.Numerics;
using Raylib_cs;

namespace Zindle.Platform;

/// <summary>
/// Paints a whole frame with its unchanged bottom and top items kept in pictures of their own (see
/// <see cref="StillLayerPlan"/>): the kept bottom is shown with one copy, the changing items are painted over it,
/// and the kept top is laid over them. A kept picture is made on the first frame that keeps it, by painting its
/// items into it instead of onto the screen.
/// </summary>
internal sealed class StillLayers(RaylibRenderer renderer)
{
    private readonly KeptPicture _below = new(opaque: true);
    private readonly KeptPicture _above = new(opaque: false);

    /// <summary>The GL could not make a picture to paint into: frames are painted item by item from then on.</summary>
    private bool _unavailable;

    /// <summary>What is kept now.</summary>
    public StillLayerPlan Kept => new(_below.Count, _above.Count);

    /// <summary>Drops kept pictures the plan no longer uses (something in them changed).</summary>
    public void Follow(StillLayerPlan plan)
    {
        if (plan.Below != _below.Count) _below.Free();
        if (plan.Above != _above.Count) _above.Free();
    }

    /// <summary>Drops everything kept: the pictures it shows were replaced.</summary>
    public void Forget()
    {
        _below.Free();
        _above.Free();
    }

    /// <summary>Paints the whole frame by the plan, first making (painting into) the kept pictures it does not hold yet.</summary>
    public void Paint(DrawList list, StillLayerPlan plan)
    {
        var count = list.Items.Count;
        if (_unavailable) plan = new StillLayerPlan(0, 0);
        Follow(plan);
        var made = (plan.Below == 0 || _below.Count > 0 || _below.Make(list, plan.Below, () => { RaylibRenderer.Clear(list); renderer.Draw(list, 0, plan.Below); }))
            && (plan.Above == 0 || _above.Count > 0 || _above.Make(list, plan.Above, () => { Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0)); renderer.Draw(list, count - plan.Above, count); }));
        if (!made)
        {
            _unavailable = true;
            plan = new StillLayerPlan(0, 0);
            Forget();
        }
        if (plan.Below > 0) _below.Show();
        else RaylibRenderer.Clear(list);
        renderer.Draw(list, plan.Below, count - plan.Above);
        if (plan.Above > 0) _above.Show();
    }

    /// <summary>One kept picture: a texture the size of the screen holding some items painted (premultiplied, like
    /// everything the renderer paints), opaque for a bottom part that starts from the background.</summary>
    private sealed class KeptPicture(bool opaque)
    {
        private RenderTexture2D _target;

        public int Count { get; private set; }

        /// <summary>Paints the part into the picture; false when the GL cannot give a picture to paint into.</summary>
        public bool Make(DrawList list, int count, Action paint)
        {
            if (_target.Id == 0) _target = Raylib.LoadRenderTexture(list.ScreenWidth, list.ScreenHeight);
            if (_target.Id == 0 || _target.Texture.Id == 0 || !Rlgl.FramebufferComplete(_target.Id)) return false;
            Raylib.BeginTextureMode(_target);
            paint();
            Raylib.EndTextureMode();
            Count = count;
            return true;
        }

        /// <summary>Lays the picture over the screen, pixel for pixel (a texture painted into is stored upside down).</summary>
        public void Show()
        {
            var texture = _target.Texture;
            Raylib.BeginBlendMode(opaque ? BlendMode.Alpha : BlendMode.AlphaPremultiply);
            Raylib.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), Vector2.Zero, Raylib_cs.Color.White);
            Raylib.EndBlendMode();
        }

        public void Free()
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = default;
            Count = 0;
        }
    }
}
