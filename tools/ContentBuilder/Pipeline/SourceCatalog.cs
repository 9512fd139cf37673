/*
 * Builds a lookup from name to source object once, in the constructor; FromAssembly supplies the
 * objects, and Find answers null for a name that is not there.
 */
using System.Reflection;

namespace ZindleEnglish.ContentBuilder.Pipeline;

/// <summary>Every <see cref="IAssetSource"/> of this assembly, by name, found by reflection so new sources need no registration.</summary>
public sealed class SourceCatalog
{
    private readonly Dictionary<string, IAssetSource> _byName;

    public SourceCatalog(IEnumerable<IAssetSource> sources)
    {
        _byName = new Dictionary<string, IAssetSource>(StringComparer.Ordinal);
        foreach (var source in sources)
        {
            // TryAdd refuses a taken name and keeps the first source, so the message can still
            // look it up and name both types.
            if (!_byName.TryAdd(source.Name, source))
                throw new InvalidOperationException(
                    $"two sources are named \"{source.Name}\": {_byName[source.Name].GetType().Name} and {source.GetType().Name}");
        }
    }

    /// <summary>
    /// Abstract classes and classes without a public parameterless constructor are passed over,
    /// since CreateInstance could not make them; sorting by full type name keeps the order
    /// repeatable.
    /// </summary>
    public static SourceCatalog FromAssembly() => new(
        typeof(SourceCatalog).Assembly.GetTypes()
            .Where(t => typeof(IAssetSource).IsAssignableFrom(t) && t is { IsClass: true, IsAbstract: false }
                        && t.GetConstructor(Type.EmptyTypes) is not null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .Select(t => (IAssetSource)Activator.CreateInstance(t)!));

    public IReadOnlyCollection<string> Names => _byName.Keys;

    public IAssetSource? Find(string name) => _byName.GetValueOrDefault(name);
}
