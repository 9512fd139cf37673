using Raylib_cs;

namespace Zindle.Platform;

/// <summary>
/// Paints an engine's frames into the open Raylib window: whole (cleared, painted, swapped), or, when the frame
/// changed only a few small parts of the screen and the window can show parts of a frame
/// (<see cref="SubBufferPresenter"/>), inside those parts alone, shown without a swap. A whole frame whose bottom or
/// top items did not change paints those from pictures kept of them (<see cref="StillLayers"/>).
/// </summary>
internal sealed class WindowPainter(Engine engine, RaylibRenderer renderer)
{
    private readonly DamageTracker _damage = new();
    private readonly SubBufferPresenter? _subBuffers = SubBufferPresenter.ForCurrentWindow();
    private readonly StillLayers _layers = new(renderer);
    private int _forgettingsSeen;

    /// <summary>What the last painted frame changed.</summary>
    public DamageTracker Damage => _damage;

    /// <summary>Paints the engine's current frame, built into <paramref name="drawList"/>; <paramref name="whole"/> (a
    /// resized window, a screenshot) paints it all. <paramref name="beforeShowing"/> runs on a whole frame after
    /// painting, before the swap. <paramref name="untilDue"/> runs once the frame is painted, before it is shown: the
    /// caller waits there for the frame's showing time, so frames appear on a steady beat however long each took.</summary>
    public void Paint(DrawList drawList, bool whole, Action? beforeShowing = null, Action? untilDue = null)
    {
        var reread = engine.Resources.Forgettings != _forgettingsSeen;
        _forgettingsSeen = engine.Resources.Forgettings;
        _damage.Compare(drawList, paintWhole: whole || reread);
        // Pictures replaced on the disk may be in what is kept.
        if (reread) _layers.Forget();
        var plan = StillLayerPlan.Next(drawList, _damage.UnchangedBelow, _damage.UnchangedAbove, _layers.Kept);
        Raylib.BeginDrawing();
        if (_subBuffers is { } subBuffers && !_damage.Whole)
        {
            _layers.Follow(plan);
            PaintChangedParts(drawList, subBuffers, untilDue);
            return;
        }
        _layers.Paint(drawList, plan);
        beforeShowing?.Invoke();
        FinishPainting(untilDue);
        Raylib.EndDrawing();
    }

    /// <summary>Has the painting done now, then lets the caller wait for the showing time.</summary>
    private static void FinishPainting(Action? untilDue)
    {
        if (untilDue is null) return;
        Rlgl.DrawRenderBatchActive();
        GpuFinish.Wait();
        untilDue();
    }

    /// <summary>
    /// Paints the frame inside each changed rectangle alone and shows just those, with no swap: the window keeps the
    /// rest of the last frame, and a software renderer pays only for the pixels that changed.
    /// </summary>
    private void PaintChangedParts(DrawList drawList, SubBufferPresenter subBuffers, Action? untilDue)
    {
        var height = engine.Screen.Height;
        foreach (var rect in _damage.Changed)
        {
            // Raylib's scissor counts from the top left.
            Raylib.BeginScissorMode((int)rect.X, height - (int)rect.YMax, (int)rect.Width, (int)rect.Height);
            renderer.Draw(drawList, rect);
            Raylib.EndScissorMode();
        }
        Rlgl.DrawRenderBatchActive();
        FinishPainting(untilDue);
        foreach (var rect in _damage.Changed) subBuffers.Show(rect);
        Raylib.PollInputEvents();
    }
}
