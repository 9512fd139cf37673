namespace ZindleEnglish;

/// <summary>Which player plays a menu item's scene: the games the bot knows, and a patient one for the rest.</summary>
public static class GamePlayers
{
    public static IGamePlayer For(string? sceneName) => sceneName switch
    {
        ChooseGamePlayer.SCENE => new ChooseGamePlayer(),
        StoryGamePlayer.SCENE => new StoryGamePlayer(),
        _ => new WaitingGamePlayer(),
    };
}
