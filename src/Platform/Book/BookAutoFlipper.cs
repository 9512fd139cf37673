namespace Zindle.Platform;

/// <summary>Turns the right page of the <see cref="BookView"/> on the same object by itself, with the same curl a finger makes.</summary>
public sealed class BookAutoFlipper : Behaviour
{
    /// <summary>Seconds one automatic turn takes (set in the scene file).</summary>
    public float TurnDuration { get; set; } = 1.0f;

    /// <summary>Starts a forward turn, unless a turn is under way or there is no right page to turn (then nothing happens).</summary>
    public void FlipRightPage()
    {
        var book = GetComponent<BookView>() ?? throw new InvalidOperationException("the automatic flipper needs a BookView on its object");
        book.StartTurn(PageTurnDirection.Forward, TurnDuration);
    }
}
