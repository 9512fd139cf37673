using Zindle.Platform.Tests;

namespace ZindleEnglish.Tests;

/// <summary>The two scenes every course folder needs besides the games', empty, for check tests about something else.</summary>
internal static class AppScenes
{
    public static void WriteTo(TempContent content)
    {
        content.Write($"App/{AppManager.MAIN_MENU_SCENE_NAME}.scene.json", """{"objects":[]}""");
        content.Write($"App/{AppManager.AUDIO_SCENE_NAME}.scene.json", """{"objects":[]}""");
    }
}
