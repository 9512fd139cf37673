namespace Zindle.Platform;

/// <summary>Scene loading and lookup for game code, on the current world.</summary>
public static class SceneManager
{
    private static SceneRegistry Scenes => Engine.Current.Scenes;

    public static Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.Load(name, mode);

    public static AsyncOperation? LoadSceneAsync(string name) => Scenes.LoadAsync(name);

    public static AsyncOperation? UnloadSceneAsync(string name) => Scenes.UnloadAsync(name);

    /// <summary>The open scene of that name, or null.</summary>
    public static Scene? GetSceneByName(string name) => Scenes.GetByName(name);

    public static Scene GetActiveScene() => Scenes.Active;

    public static bool SetActiveScene(Scene scene) => Scenes.SetActive(scene);

    /// <summary>Whether a scene of that name exists in the content store.</summary>
    public static bool SceneExists(string name) => Engine.Current.Resources.SceneExists(name);
}
