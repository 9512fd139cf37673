using System.Text;

namespace Zindle.Bench;

/// <summary>Writes the benchmark fixture scenes into a temporary content folder.</summary>
internal static class BenchContent
{
    public static string CreateRoot()
    {
        var root = Path.Combine(Path.GetTempPath(), "zindle-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        return root;
    }

    /// <summary>A transparent PNG of the given size (the store checks a picture whole before it takes its size).</summary>
    public static void WritePng(string file, int width, int height) => File.WriteAllBytes(file, Zindle.Platform.Tests.TempContent.Png(width, height));

    /// <summary>A scene of <paramref name="groups"/> groups, each with <paramref name="perGroup"/> children carrying a few components.</summary>
    public static string FlatScene(int groups, int perGroup, Func<int, int, string> childComponents)
    {
        var sb = new StringBuilder("""{"objects":[""");
        for (var g = 0; g < groups; g++)
        {
            if (g > 0) sb.Append(',');
            sb.Append($$"""{"name":"Group{{g}}","position":[{{g * 0.1}},0],"children":[""");
            for (var c = 0; c < perGroup; c++)
            {
                if (c > 0) sb.Append(',');
                sb.Append($$"""{"name":"Item{{c}}","position":[{{c}},{{g}}],"scale":[1,1],"components":[{{childComponents(g, c)}}]}""");
            }
            sb.Append("]}");
        }
        return sb.Append("]}").ToString();
    }
}
