using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// The application's global state for the whole run: configuration, the "$CUSTOM" path rule, screen ratios,
/// the flow between the menu and the games, and the six audio channel slots.
/// </summary>
public static class AppManager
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

    /// <summary>The lesson a game opened on its own plays in place of its test lesson (from the command line), or null.</summary>
    public static string? StandaloneLesson;
    public static float AspectRatio;
    public static float HeightRatio;
    public static string? NumberImage;
    public static string? SmallLogoImage;

    public static float GlobalVolume = 1.0f;
    public static bool Mute;
    public static AudioFromResource? AmbientMusic;
    public static AudioFromResource? Narrator;
    public static AudioFromResource? SoundEffect;
    public static AudioFromResource? SoundEffect2;
    public static AudioFromResource? SoundEffect3;
    public static AudioFromResource? SoundEffectScore;

    private static G00MainMenuController? _mainMenuController;

    /// <summary>The menu scene's controller while that scene is loaded; a controller whose scene is gone counts as unset.</summary>
    public static G00MainMenuController? MainMenuController => _mainMenuController == null ? null : _mainMenuController;

    /// <summary>Screen ratios, configuration, then the audio scene (its channels register themselves as they are created).</summary>
    public static void Init()
    {
        AspectRatio = Screen.width / (float)Screen.height;
        HeightRatio = Screen.height / SCREEN_DEFAULT_HEIGHT;
        CommonRes = "Common/";
        LoadFromXML("Configuration");
        SceneManager.LoadScene(AUDIO_SCENE_NAME, LoadSceneMode.Additive);
    }

    public static void Init(G00MainMenuController controller)
    {
        _mainMenuController = controller;
        Init();
    }

    /// <summary>The standalone-launch rule every game controller applies when it is created: launched from the menu,
    /// the menu's camera and event system serve the game; opened on its own, the game initialises the application
    /// and plays its test lesson. A game the menu launched without a lesson is still the menu's: it must not
    /// start the application a second time over it.</summary>
    public static void ApplyStandaloneLaunchRule(string testConfiguration)
    {
        if (SceneConfig is not null || MainMenuController is not null)
        {
            GameObject.Find("GameCamera")?.SetActive(false);
            GameObject.Find("GameEventSystem")?.SetActive(false);
            return;
        }
        Init();
        SceneConfig = StandaloneLesson ?? testConfiguration;
    }

    /// <summary>Stores the game to launch, stops the menu's loop and refreshes the volumes. The menu loads the scene.</summary>
    public static void LoadGameScene(string? sceneName, string? sceneConfig)
    {
        SceneConfig = sceneConfig;
        SceneName = sceneName;
        // The game's scene, lesson, pictures and sounds are read while the menu's transition plays, not on its first frame.
        Engine.Current.Resources.ReadAheadGame(sceneName, ConvertPath(sceneConfig), ConvertPath, GameDescriptors.ForScene(sceneName)?.OpeningFiles);
        (MainMenuController ?? throw new InvalidOperationException("a game can only be launched from the menu")).StopMenuAmbientLoop();
        AmbientMusic?.UpdateVolume();
        Narrator?.UpdateVolume();
        SoundEffect?.UpdateVolume();
    }

    public static void AsyncLoad_completed(AsyncOperation operation)
    {
        if (SceneName is not null && SceneManager.GetSceneByName(SceneName) is { } scene) SceneManager.SetActiveScene(scene);
    }

    /// <summary>Starts unloading a game scene and makes the menu scene active again.</summary>
    /// <returns>The unload under way, or null when no such scene is open.</returns>
    public static AsyncOperation? UnloadCurrentGameScene(string? sceneName = null)
    {
        var name = sceneName ?? SceneName;
        var unload = name is null ? null : SceneManager.UnloadSceneAsync(name);
        if (SceneManager.GetSceneByName(MAIN_MENU_SCENE_NAME) is { } menu) SceneManager.SetActiveScene(menu);
        return unload;
    }

    /// <summary>Silences the game channels and, with the menu loaded, restarts its loop.</summary>
    public static void MenuSoundSetup()
    {
        StopGameChannels();
        MainMenuController?.PlayMenuAmbientLoop();
    }

    /// <summary>Silences what a game plays besides its loop: narration and effects.</summary>
    public static void StopGameChannels()
    {
        Narrator?.Stop();
        SoundEffect?.Stop();
        SoundEffect2?.Stop();
        SoundEffect3?.Stop();
        SoundEffectScore?.Stop();
    }

    public static void LoadMainMenuScene() => SceneManager.LoadScene(MAIN_MENU_SCENE_NAME, LoadSceneMode.Single);

    public static float VolumeMultiplier() => Mute ? 0 : GlobalVolume;

    public static void SetGlobalVolume(float volume)
    {
        GlobalVolume = volume;
        RefreshVolumes();
    }

    public static void SetMute(bool mute)
    {
        Mute = mute;
        RefreshVolumes();
    }

    private static void RefreshVolumes()
    {
        AmbientMusic?.UpdateVolume();
        Narrator?.UpdateVolume();
        SoundEffect?.UpdateVolume();
    }

    /// <summary>A channel takes the slot of its object's name; a later one of the same name replaces it.</summary>
    internal static void RegisterChannel(AudioFromResource channel)
    {
        switch (channel.Name)
        {
            case "AmbientMusic": AmbientMusic = channel; break;
            case "Narrator": Narrator = channel; break;
            case "SoundEffect": SoundEffect = channel; break;
            case "SoundEffect2": SoundEffect2 = channel; break;
            case "SoundEffect3": SoundEffect3 = channel; break;
            case "SoundEffectScore": SoundEffectScore = channel; break;
        }
    }

    /// <summary>Longer than any path of the store; a path that would grow past it names nothing.</summary>
    public const int MaxConvertedPathLength = 4096;

    /// <summary>Replaces every "$CUSTOM" (exact case) by the course folder; removes it while no course is set. A path
    /// that would grow past <see cref="MaxConvertedPathLength"/> gives "" (it names nothing): a million "$CUSTOM"s
    /// in a lesson, each replaced by a long course folder, would not fit in memory.</summary>
    public static string ConvertPath(string? path)
    {
        var text = path ?? "";
        var folder = CustomRes ?? "";
        if (folder.Length > "$CUSTOM".Length)
        {
            var marks = (text.Length - text.Replace("$CUSTOM", "", StringComparison.Ordinal).Length) / "$CUSTOM".Length;
            if (text.Length + (long)marks * (folder.Length - "$CUSTOM".Length) > MaxConvertedPathLength) return "";
        }
        return text.Replace("$CUSTOM", folder, StringComparison.Ordinal);
    }

    /// <summary>The y of the straight line through two points at x; NaN when both points have the same x.</summary>
    public static float GetY(Vector2 point1, Vector2 point2, float x)
    {
        var run = point2.X - point1.X;
        if (run == 0) return float.NaN;
        var m = (point2.Y - point1.Y) / run;
        return m * x + (point1.Y - point1.X * m);
    }

    /// <summary>The "Configuration" file: its "Configuration" blocks name the class, the course folder and two badges.</summary>
    public static readonly ElementReader<object?> ConfigurationReader = new ElementReader<object?>()
        .Block("Configuration", new ElementReader<object?>()
            .Value("ActiveClass", static (_, e) => ActiveClass = e.InnerText)
            .Value("CustomRes", static (_, e) => CustomRes = e.InnerText)
            .Value("NumberImage", static (_, e) => NumberImage = e.InnerText, ValueKind.Picture)
            .Value("SmallLogoImage", static (_, e) => SmallLogoImage = e.InnerText, ValueKind.Picture));

    /// <summary>Reads the "Configuration" format (path taken as given). Settings absent from the file keep their values.</summary>
    public static void LoadFromXML(string configFile) => ContentXml.Read(configFile, ConfigurationReader, null);

    /// <summary>Forgets everything (a new run; tests start from here).</summary>
    public static void ResetForNewRun()
    {
        ActiveClass = CommonRes = CustomRes = SceneName = SceneConfig = StandaloneLesson = NumberImage = SmallLogoImage = null;
        AspectRatio = HeightRatio = 0;
        GlobalVolume = 1.0f;
        Mute = false;
        AmbientMusic = Narrator = SoundEffect = SoundEffect2 = SoundEffect3 = SoundEffectScore = null;
        _mainMenuController = null;
        MainMenuPanelAnimatorBehaviour.controller = null;
    }
}
