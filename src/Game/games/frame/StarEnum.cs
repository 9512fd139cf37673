namespace ZindleEnglish;

/// <summary>Indices into the coin sprite sheet of the star row: a right answer shows Yellow, a wrong one Red.</summary>
public enum StarEnum
{
    Green = 0,
    Yellow = 1,
    Red = 2,
    Greyed = 3,
}
