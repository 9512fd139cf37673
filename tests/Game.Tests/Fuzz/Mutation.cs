namespace ZindleEnglish.Tests.Fuzz;

/// <summary>
/// One structure-aware change: its kind, the element it applies to (an index into the file's elements, taken modulo
/// their number), a choice among the kind's variants and an amount. Plain numbers, so the generator can shrink them.
/// </summary>
public sealed record Mutation(MutationKind Kind, int Element, int Choice, int Amount)
{
    public override string ToString() => $"{Kind}(element {Element}, choice {Choice}, amount {Amount})";
}
