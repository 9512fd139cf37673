namespace ZindleEnglish;

/// <summary>An item read from an element of a content file that remembers where that element stood, so a refusal
/// raised once the whole file is read (a piece the picture lacks, a marker the board lacks) can still name its line.</summary>
public interface IPlacedInFile
{
    /// <summary>"line L, position P" of the element the item was read from; empty when it was made in code.</summary>
    string PlaceInFile { get; set; }
}
