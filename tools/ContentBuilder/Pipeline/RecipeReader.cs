using System.Text.Json;
using System.Text.Json.Nodes;

namespace ZindleEnglish.ContentBuilder.Pipeline;

/// <summary>
/// Reads recipe files: each is a JSON array of objects with "path", "source" and the source's own fields.
/// Problems are collected, not thrown, so one run reports every broken line at once.
/// </summary>
public static class RecipeReader
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 32,
    };

    /// <summary>All *.json files of a folder, in ordinal name order, so every run sees the same sequence.</summary>
    public static List<Recipe> ReadFolder(string folder, List<string> errors)
    {
        var recipes = new List<Recipe>();
        if (!Directory.Exists(folder))
        {
            errors.Add($"{folder}: recipe folder not found");
            return recipes;
        }
        var files = Directory.GetFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal);
        foreach (var file in files)
            recipes.AddRange(ReadText(System.IO.Path.GetFileName(file), File.ReadAllText(file), errors));
        return recipes;
    }

    /// <summary>Parses one file's text; <paramref name="fileName"/> only names the file in messages.</summary>
    public static List<Recipe> ReadText(string fileName, string json, List<string> errors)
    {
        var recipes = new List<Recipe>();
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json, documentOptions: Options);
        }
        catch (JsonException e)
        {
            errors.Add($"{fileName}: not valid JSON: {e.Message}");
            return recipes;
        }
        if (root is not JsonArray lines)
        {
            errors.Add($"{fileName}: must hold a JSON array of recipe lines");
            return recipes;
        }
        for (var index = 0; index < lines.Count; index++)
        {
            if (ReadLine(fileName, index, lines[index], errors) is { } recipe)
                recipes.Add(recipe);
        }
        return recipes;
    }

    private static Recipe? ReadLine(string fileName, int index, JsonNode? node, List<string> errors)
    {
        if (node is not JsonObject line)
        {
            errors.Add($"{fileName}[{index}]: a recipe line must be a JSON object");
            return null;
        }
        var path = TextField(line, "path");
        var source = TextField(line, "source");
        var where = $"{fileName}[{index}]" + (path is null ? "" : $" ({path})");
        if (path is null || path.Length == 0)
        {
            errors.Add($"{where}: missing text field \"path\"");
            return null;
        }
        if (source is null || source.Length == 0)
        {
            errors.Add($"{where}: missing text field \"source\"");
            return null;
        }
        var parameters = new JsonObject();
        foreach (var (name, value) in line)
        {
            if (name is "path" or "source") continue;
            parameters[name] = value?.DeepClone();
        }
        return new Recipe(path, source, JsonSerializer.SerializeToElement(parameters), fileName, index);
    }

    private static string? TextField(JsonObject line, string name) =>
        line[name] is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;
}
