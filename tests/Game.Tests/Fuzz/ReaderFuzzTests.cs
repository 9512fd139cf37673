using Xunit.Abstractions;

namespace ZindleEnglish.Tests.Fuzz;

/// <summary>
/// The short fuzzing run of every reader over the repository's sample course: a few hundred inputs each, `check`
/// after every tenth, every fifth that loads played for 600 frames. Time is only guarded against hangs here; the
/// one-second bound is the long run's (`bench/fuzz-readers`).
/// </summary>
public class ReaderFuzzTests : IClassFixture<ReaderFuzzTests.Content>
{
    private static readonly ReaderFuzzSettings Short = new(Inputs: 300, CheckEvery: 10, PlayEvery: 5, MaxSeconds: 20);

    public sealed class Content : IDisposable
    {
        public FuzzContent Copy { get; } = new(GameOptions.Parse([]).ResolveContent());

        public void Dispose() => Copy.Dispose();
    }

    private readonly Content _content;
    private readonly ITestOutputHelper _output;

    public ReaderFuzzTests(Content content, ITestOutputHelper output)
    {
        _content = content;
        _output = output;
    }

    public static TheoryData<string> Readers()
    {
        var names = new TheoryData<string>();
        using var content = new FuzzContent(GameOptions.Parse([]).ResolveContent());
        foreach (var target in ReaderFuzzTargets.Over(content.Root)) names.Add(target.Name);
        return names;
    }

    [Theory]
    [MemberData(nameof(Readers))]
    public void Every_reader_loads_or_refuses_any_variant_of_its_sample_in_bounded_time(string reader)
    {
        var target = ReaderFuzzTargets.Over(_content.Copy.Root).Single(t => t.Name == reader);
        var summary = ReaderFuzzRun.Run(target, _content.Copy.Root, Short);
        _output.WriteLine(ReaderFuzzSummary.Header);
        _output.WriteLine(summary.ToString());
        Assert.Equal(Short.Inputs, summary.Inputs);
    }
}
