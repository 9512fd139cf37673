using Zindle.Platform;

namespace Zindle.Platform.Tests.Animation;

/// <summary>Stands in for a drawn component: a colour and a sprite that curves reach by property name.</summary>
public sealed class Tinted : Component
{
    public Color Color { get; set; } = Color.White;

    public Sprite? Sprite { get; set; }
}
