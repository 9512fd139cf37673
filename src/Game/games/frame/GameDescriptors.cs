namespace ZindleEnglish;

/// <summary>Every game of the app, found once by looking through the app's types for <see cref="IGameDescriptor"/>s.</summary>
public static class GameDescriptors
{
    private static readonly Lazy<IReadOnlyList<IGameDescriptor>> Found = new(Discover);

    /// <summary>All games, by scene name.</summary>
    public static IReadOnlyList<IGameDescriptor> All => Found.Value;

    /// <summary>The game of that scene, or null for a scene no game declares (the menu, a scene still to come).</summary>
    public static IGameDescriptor? ForScene(string? sceneName)
    {
        foreach (var game in All)
            if (game.SceneName == sceneName) return game;
        return null;
    }

    private static IReadOnlyList<IGameDescriptor> Discover()
    {
        var games = typeof(IGameDescriptor).Assembly.GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false } && typeof(IGameDescriptor).IsAssignableFrom(t))
            .Select(t => (IGameDescriptor)(Activator.CreateInstance(t)
                ?? throw new InvalidOperationException($"{t.Name} cannot be made")))
            .OrderBy(g => g.SceneName, StringComparer.Ordinal)
            .ToList();
        var twice = games.GroupBy(g => g.SceneName, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
        if (twice is not null)
            throw new InvalidOperationException($"two games declare the scene \"{twice.Key}\": {string.Join(", ", twice.Select(g => g.GetType().Name))}");
        return games;
    }
}
