using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>The sprites of one sheet by their own names (exact, case-sensitive).</summary>
public sealed class SpriteAtlas
{
    /// <summary>Loads every sprite of the sheet; a sheet that names nothing gives an empty atlas.</summary>
    public SpriteAtlas(string resourceName)
    {
        ResourceName = resourceName;
        foreach (var sprite in GameResources.LoadAllSprites(resourceName))
        {
            if (!Sprites.TryAdd(sprite.Name, sprite))
                throw new InvalidDataException($"sprite sheet \"{resourceName}\" holds two sprites named \"{sprite.Name}\"");
        }
    }

    public string ResourceName { get; }

    public Dictionary<string, Sprite> Sprites { get; } = new(StringComparer.Ordinal);

    /// <summary>The sprite of that name; a name the sheet lacks is an error naming both.</summary>
    public Sprite Get(string name) =>
        Sprites.TryGetValue(name, out var sprite)
            ? sprite
            : throw new KeyNotFoundException($"sprite sheet \"{ResourceName}\" has no sprite named \"{ContentXml.Quote(name)}\"");
}
