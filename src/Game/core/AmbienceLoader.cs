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
        // The loop starts first, so a missing background picture leaves the scene plain but not silent.
        var music = AppManager.AmbientMusic ?? throw new InvalidOperationException("the AmbientMusic channel is not registered");
        music.LocalVolume = ambience.AmbientSoundVolume;
        music.UpdateVolume();
        music.PlayLoop(AppManager.ConvertPath(ambience.AmbientLoopPath));
        var background = GameObject.Find("AmbientBackground") ?? throw new InvalidOperationException("no object \"AmbientBackground\"");
        var renderer = background.GetComponent<SpriteRenderer>() ?? throw new InvalidOperationException("\"AmbientBackground\" has no sprite renderer");
        renderer.Sprite = Engine.Current.Resources.LoadSprite(AppManager.ConvertPath(ambience.BackgroundPath));
    }
}
