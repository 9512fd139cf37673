using System.Collections;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// The ten-step volume meter above the volume buttons: after a press it shows the new level (one step lit per tenth,
/// none at zero) for two seconds; a further press shows the new level and starts the two seconds again.
/// </summary>
public sealed class VolumeLevelDisplay(Behaviour owner)
{
    public const string OBJECT_NAME = "VolumeLevel";
    public const int STEPS = 10;
    public const float SHOW_SECONDS = 2;
    public static readonly Color Lit = new(0x7E / 255f, 0x4F / 255f, 0xD8 / 255f);
    public static readonly Color Unlit = new(0xD9 / 255f, 0xD2 / 255f, 0xE6 / 255f);

    private int _showing;

    /// <summary>How many steps a volume from 0 to 1 lights.</summary>
    public static int LitSteps(float volume) => Math.Clamp((int)MathF.Round(volume * STEPS), 0, STEPS);

    public void Show(float volume)
    {
        if (GameObject.FindIncludingInactive(OBJECT_NAME) is not { } meter) return;
        var lit = LitSteps(volume);
        for (var i = 0; i < meter.Transform.ChildCount; i++)
            if (meter.Transform.GetChild(i).GameObject.GetComponent<Image>() is { } step) step.Color = i < lit ? Lit : Unlit;
        meter.SetActive(true);
        owner.StartCoroutine(HideLater(meter, ++_showing));
    }

    private IEnumerator HideLater(GameObject meter, int showing)
    {
        yield return new WaitForSeconds(SHOW_SECONDS);
        if (showing == _showing && meter != null) meter.SetActive(false);
    }
}
