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

    /// <summary>A PNG header is all the store reads (it takes the size from it; no pixels are decoded headless).</summary>
    public static void WritePng(string file, int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        File.WriteAllBytes(file, bytes);
    }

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
