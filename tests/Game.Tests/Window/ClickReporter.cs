using Zindle.Platform;

namespace ZindleEnglish.Tests.Window;

/// <summary>A button's handler for window tests: says that the click arrived and ends the run.</summary>
public sealed class ClickReporter : Behaviour
{
    public void Clicked()
    {
        Console.WriteLine("clicked");
        Engine.Current.RequestQuit();
    }
}
