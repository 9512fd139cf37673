using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>Sets a game scene's background and starts its ambient loop, as the lesson's ambience settings say.</summary>
public sealed class AmbienceLoader : Behaviour
{
    public AmbienceEntity? ambience;

    protected override void Start()
    {
        ambience = new AmbienceEntity { AmbientSoundVolume = 1.0f };
        ambience.LoadFromXML(AppManager.SceneConfig ?? "");
        // A loop or a background picture that is not there leaves the scene silent or plain; `check` names it.
        var music = AppManager.AmbientMusic ?? throw new InvalidOperationException("the AmbientMusic channel is not registered");
        music.LocalVolume = ambience.AmbientSoundVolume;
        music.UpdateVolume();
        music.PlayLoop(AppManager.ConvertPath(ambience.AmbientLoopPath));
        var background = GameObject.Find("AmbientBackground") ?? throw new InvalidOperationException("no object \"AmbientBackground\"");
        var renderer = background.GetComponent<SpriteRenderer>() ?? throw new InvalidOperationException("\"AmbientBackground\" has no sprite renderer");
        if (GameResources.LoadSprite(ambience.BackgroundPath) is { } picture) renderer.Sprite = picture;
    }
}
