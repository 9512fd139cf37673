/*
 * Selects the edit ContentMutator makes to a file's encoded bytes.
 */
namespace ZindleEnglish.Tests.Fuzz;

public enum ByteMutationKind
{
    Flip,
    Insert,
    Delete,
    Truncate,
    DuplicateSpan,
    InsertInvalidUtf8,
}
