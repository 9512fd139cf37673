namespace ZindleEnglish.Tests.Fuzz;

/// <summary>What one structure-aware change does to a content file.</summary>
public enum MutationKind
{
    Drop,
    Repeat,
    Rename,
    Reorder,
    NestDeeply,
    SetValue,
    AddBeforeRoot,
    AddUnknownChild,
    AddAttributes,
}
