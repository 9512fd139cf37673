namespace ZindleEnglish.Tests.Fuzz;

/// <summary>One generated input: structure-aware changes to a sample file, then changes to its bytes.</summary>
public sealed record FuzzInput(Mutation[] Changes, ByteMutation[] ByteChanges)
{
    public override string ToString() => string.Join(", ", Changes.Select(c => c.ToString()).Concat(ByteChanges.Select(b => b.ToString())));
}
