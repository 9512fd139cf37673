using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// The bot's taps and drags played from the keyboard alone: Tab until the focus is on the choice under the point,
/// then Enter; a drag picks its card up with Enter, Tabs to the target under the drop point and lets go with Enter;
/// a drag on something that is not carried (a swipe) is the arrow key of its direction.
/// </summary>
public sealed class BotKeys(BotHand hand)
{
    /// <summary>Seconds the carried card may take to glide to its target.</summary>
    public const float GlideSeconds = 5;

    private KeyboardFocus Focus => hand.Host.Engine.Focus;

    /// <summary>One key pressed and let go, and a frame for the world to take it in.</summary>
    public void Press(Key key)
    {
        hand.Host.Input.KeyDown(key).KeyUp(key);
        hand.Host.RunInput();
    }

    /// <summary>Focuses the choice under a point and presses Enter on it.</summary>
    public void Choose(Vector2 point)
    {
        FocusOn(ChoiceAt(point, "tap"));
        Press(Key.Enter);
        hand.Until("the focus has pressed and let go", () => !Focus.PointerBusy, 2);
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        var picked = ChoiceAt(from, "drag");
        FocusOn(picked);
        if (!picked.Carry)
        {
            var way = to - from;
            Press(MathF.Abs(way.X) >= MathF.Abs(way.Y) ? (way.X > 0 ? Key.Left : Key.Right) : (way.Y > 0 ? Key.Down : Key.Up));
            return;
        }
        Press(Key.Enter);
        if (Focus.Carried != picked.Target) throw new BotStepFailed($"Enter did not pick up \"{picked.Target.Path}\"");
        FocusOn(ChoiceAt(to, "drop"));
        hand.Until("the carried card has glided to its target", () => !Focus.PointerBusy || Focus.Carried is null, GlideSeconds);
        // A game may take the card as soon as it touches the target; then there is nothing left to let go.
        if (Focus.Carried is not null) Press(Key.Enter);
        hand.Until("the focus has let the card go", () => !Focus.PointerBusy, GlideSeconds);
    }

    /// <summary>The choice a press at the point would land on: the smallest one holding the point that the press reaches.</summary>
    private FocusChoice ChoiceAt(Vector2 point, string step)
    {
        var hit = hand.Host.Engine.Pointer.Raycast(point).GameObject;
        FocusChoice? best = null;
        foreach (var choice in Focus.Choices())
        {
            if (!choice.ScreenRect.Contains(point)) continue;
            if (!choice.DropTarget && (hit is null || !(hit.Transform.IsChildOf(choice.Target.Transform) || choice.Target.Transform.IsChildOf(hit.Transform)))) continue;
            if (best is null || Area(choice.ScreenRect) < Area(best.Value.ScreenRect)) best = choice;
        }
        return best ?? throw new BotStepFailed($"{step} at {point}: no choice the keyboard can reach is there (a press would reach \"{hit?.Path ?? "nothing"}\")");
    }

    private static float Area(RectF r) => r.Width * r.Height;

    /// <summary>Tabs until the focus stands on the choice; each Tab steps once in reading order.</summary>
    private void FocusOn(FocusChoice choice)
    {
        for (var presses = 0; Focus.Current != choice.Target || !Focus.Showing; presses++)
        {
            if (presses > 2 * Math.Max(Focus.Choices().Count, 4)) throw new BotStepFailed($"Tab never reached \"{choice.Target.Path}\"");
            Press(Key.Tab);
        }
    }
}
