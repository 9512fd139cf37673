using System.Text.Json;

namespace ZindleEnglish.ContentBuilder;

/// <summary>One line of a recipe file: the resource to make, the source kind that makes it, and its parameters.</summary>
/// <param name="Path">Resource path under content/, without extension (the source adds it).</param>
/// <param name="Source">Name of the <see cref="IAssetSource"/> that builds it.</param>
/// <param name="Parameters">The recipe line's remaining fields, as written.</param>
/// <param name="RecipeFile">File the line came from, for error messages.</param>
/// <param name="Index">Zero-based position of the line in its file.</param>
public sealed record Recipe(string Path, string Source, JsonElement Parameters, string RecipeFile, int Index)
{
    public string Where => $"{RecipeFile}[{Index}] ({Path})";

    public string? String(string name) =>
        Parameters.ValueKind == JsonValueKind.Object && Parameters.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String
            ? v.GetString() : null;

    public string RequireString(string name) =>
        String(name) ?? throw new RecipeException($"{Where}: missing text field \"{name}\"");

    public double Number(string name, double fallback) =>
        Parameters.ValueKind == JsonValueKind.Object && Parameters.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number
            ? v.GetDouble() : fallback;
}

public sealed class RecipeException(string message) : Exception(message);
