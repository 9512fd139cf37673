using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// The application's global state for the whole run: configuration, the "$CUSTOM" path rule, screen ratios,
/// the flow between the menu and the games, and the six audio channel slots.
/// </summary>
public static partial class AppManager
{
    public const string AUDIO_SCENE_NAME = "90AudioScene";
    public const string MAIN_MENU_SCENE_NAME = "00MainMenuScene";
    public const float MUSIC_VOLUME_MAIN_MENU = 0.3f;
    public const float NARRATOR_VOLUME = 1.0f;
    public const float EFFECTS_VOLUME = 1.0f;
    public const float SCREEN_DEFAULT_WIDTH = 1920.0f;
    public const float SCREEN_DEFAULT_HEIGHT = 1080.0f;
    public const float ASPECT_16_9 = 1.7777f;
    public const float ASPECT_16_10 = 1.6f;
    public const float ASPECT_3_2 = 1.5f;
    public const float ASPECT_4_3 = 1.3333f;

    public static string? ActiveClass;
    public static string? CommonRes;
    public static string? CustomRes;
    public static string? SceneName;
    public static string? SceneConfig;
    public static float AspectRatio;
    public static float HeightRatio;
    public static string? NumberImage;
    public static string? SmallLogoImage;

    /// <summary>Replaces every "$CUSTOM" (exact case) by the course folder; removes it while no course is set.</summary>
    public static string ConvertPath(string? path) => (path ?? "").Replace("$CUSTOM", CustomRes ?? "", StringComparison.Ordinal);

    /// <summary>The y of the straight line through two points at x; NaN when both points have the same x.</summary>
    public static float GetY(Vector2 point1, Vector2 point2, float x)
    {
        var run = point2.X - point1.X;
        if (run == 0) return float.NaN;
        var m = (point2.Y - point1.Y) / run;
        return m * x + (point1.Y - point1.X * m);
    }

    /// <summary>Reads the "Configuration" format (path taken as given). Settings absent from the file keep their values.</summary>
    public static void LoadFromXML(string configFile)
    {
        var root = ContentXml.LoadRoot(configFile);
        foreach (var block in ContentXml.Children(root, "Configuration"))
        {
            foreach (var e in ContentXml.Elements(block))
            {
                switch (e.Name)
                {
                    case "ActiveClass": ActiveClass = e.InnerText; break;
                    case "CustomRes": CustomRes = e.InnerText; break;
                    case "NumberImage": NumberImage = e.InnerText; break;
                    case "SmallLogoImage": SmallLogoImage = e.InnerText; break;
                }
            }
        }
    }

    /// <summary>Forgets everything (a new run; tests start from here).</summary>
    public static void ResetForNewRun()
    {
        ActiveClass = CommonRes = CustomRes = SceneName = SceneConfig = NumberImage = SmallLogoImage = null;
        AspectRatio = HeightRatio = 0;
        ResetChannels();
    }

    static partial void ResetChannels();
}
