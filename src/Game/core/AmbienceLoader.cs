using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>Sets a game scene's background and starts its ambient loop, as the lesson's ambience settings say. A
/// background too narrow for a wide window at the scene's own scale is scaled up just enough to reach both edges.</summary>
public sealed class AmbienceLoader : Behaviour
{
    public AmbienceEntity? ambience;
    private SpriteRenderer? _background;
    private Vector3 _sceneScale;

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
        _background = renderer;
        _sceneScale = background.Transform.LocalScale;
        CoverTheView();
    }

    protected override void LateUpdate() => CoverTheView();

    /// <summary>The scene's scale, or more where the camera sees wider or taller than the picture reaches (the
    /// window's shape can change at any frame).</summary>
    private void CoverTheView()
    {
        if (_background?.Sprite is not { } picture || Camera.Main is not { } camera) return;
        var viewHeight = 2 * camera.OrthographicSize;
        var view = new Vector2(viewHeight * Screen.width / Math.Max(1, Screen.height), viewHeight);
        var size = picture.WorldSize;
        var cover = MathF.Max(view.X / size.X, view.Y / size.Y);
        var grow = MathF.Max(1, cover / MathF.Min(_sceneScale.X, _sceneScale.Y));
        _background.Transform.LocalScale = _sceneScale * grow;
    }
}
