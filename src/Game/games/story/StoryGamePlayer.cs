using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// Plays the story book: listens until the reader has turned a page by itself, or, playing by hand, picks up the
/// lower right corner of the right page, pulls it past the middle and checks that the page turned over.
/// </summary>
public sealed class StoryGamePlayer : IGamePlayer
{
    /// <summary>Long enough for a page's narration (at most 10 s a side) and the turn after it.</summary>
    public const float LISTENING_TIME = 30;

    /// <summary>How far inside the right page's lower corner the finger presses.</summary>
    private const float CORNER_INSET = 20;

    public void Play(BotHand hand, PlayStyle style, List<string> problems)
    {
        BookView? found = null;
        hand.Until("the story book has its pages",
            () => GameObject.Find("StoryGameController")?.GetComponent<G09StoryGameController>()?.GameEntity is not null
                && (found = GameObject.Find(G09StoryGameController.BOOK_OBJECT)?.GetComponent<BookView>()) is not null, 10);
        var book = found!;
        if (!book.CanTurn(PageTurnDirection.Forward))
        {
            hand.Wait(LISTENING_TIME);
            return;
        }
        var before = book.CurrentPage;
        if (style == PlayStyle.AllRight)
        {
            hand.Until("the reader turns the first page by itself", () => book.CurrentPage > before && !book.IsTurning, LISTENING_TIME);
            return;
        }
        var spread = BotHand.ScreenRect(book.GameObject);
        var corner = new Vector2(spread.XMax - CORNER_INSET, spread.Y + CORNER_INSET);
        var pastMiddle = new Vector2(spread.X + spread.Width / 4, spread.Y + spread.Height / 4);
        hand.Drag(corner, pastMiddle);
        if (!hand.Host.RunUntil(() => book.CurrentPage != before && !book.IsTurning, 3))
            problems.Add($"a page pulled from its corner past the middle did not turn over (page {before}, now {book.CurrentPage})");
        else if (book.CurrentPage != before + 2)
            problems.Add($"a page turned by hand went from page {before} to {book.CurrentPage}, not {before + 2}");
    }
}
