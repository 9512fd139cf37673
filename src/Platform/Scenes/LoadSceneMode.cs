namespace Zindle.Platform;

public enum LoadSceneMode
{
    /// <summary>Closes every open scene, then opens the new one.</summary>
    Single,

    /// <summary>Opens the new scene beside the open ones.</summary>
    Additive,
}
