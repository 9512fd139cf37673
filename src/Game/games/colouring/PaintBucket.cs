using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>A paint pot of the colouring scene: its button's press hands the pot's colour name to the game.</summary>
public sealed class PaintBucket : Behaviour
{
    /// <summary>The capitalised colour name ("Red"); the pot's object is named "Bucket" and this name.</summary>
    public string Color = "";

    /// <summary>Button handler.</summary>
    public void Press() =>
        (GameObject.Find(G03ColoringGameController.OBJECT_NAME)?.GetComponent<G03ColoringGameController>()
            ?? throw new InvalidOperationException($"no object \"{G03ColoringGameController.OBJECT_NAME}\" with the colouring controller"))
        .BucketPressed(Color);
}
