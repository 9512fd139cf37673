using Zindle.Platform;

namespace ZindleEnglish.Tests.Frame;

/// <summary>Any game scene of the repository opened on its own, for what the shared frame gives every game.</summary>
internal sealed class OpenedGameScene(HeadlessHost host) : GameSceneDriver(host)
{
    public static OpenedGameScene Open(string scene, int randomSeed = 7) =>
        new(OpenOnItsOwn(scene, GameOptions.Parse([]).ResolveContent(), randomSeed));

    /// <summary>A press and release on a UI object, wherever it is on the screen.</summary>
    public void Tap(string path)
    {
        Host.Input.Tap(BotHand.ScreenPoint(path));
        Host.RunInput();
    }

    public int NarratorClips => PlayedOn("Narrator").Count;
}
