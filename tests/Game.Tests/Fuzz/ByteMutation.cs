namespace ZindleEnglish.Tests.Fuzz;

/// <summary>One change to the file's bytes after it is written out: where (modulo the length), what and how much.</summary>
public sealed record ByteMutation(ByteMutationKind Kind, int Offset, byte Value, int Length)
{
    public override string ToString() => $"{Kind}(at {Offset}, 0x{Value:X2}, {Length})";
}
