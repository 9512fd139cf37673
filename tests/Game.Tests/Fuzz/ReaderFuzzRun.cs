using System.Diagnostics;
using CsCheck;
using Zindle.Platform;

namespace ZindleEnglish.Tests.Fuzz;

/// <summary>
/// Fuzzes one reader over a private copy of the content folder. For every input: the reader loads the file or
/// refuses it with one clear line of the expected kinds (nothing else throws); `check` of the whole course runs
/// without throwing, one line per problem; neither takes longer than the settings allow; one input allocates at most
/// <see cref="MaxAllocatedBytes"/>; and a file that loads plays its scene for <see cref="PlayFrames"/> frames
/// without an error line. CsCheck generates, seeds and shrinks.
/// </summary>
public sealed class ReaderFuzzRun
{
    public const long MaxAllocatedBytes = 1L << 30;
    public const int PlayFrames = 600;

    /// <summary>Inputs CsCheck tries, from a failing one, to find a smaller input that fails too.</summary>
    public const int ShrinkTries = 500;

    /// <summary>Spreads the settings' seed over the inputs' seeds, so runs of different seeds share none.</summary>
    private const ulong SeedStride = 1_000_003;

    /// <summary>Longer than any message a reader gives; a value quoted whole would pass it.</summary>
    public const int MaxMessageLength = 400;

    private readonly ReaderFuzzTarget _target;
    private readonly string _contentRoot;
    private readonly string _file;
    private readonly string _sample;
    private readonly ReaderFuzzSettings _settings;
    private int _inputs, _refused, _loaded, _played;
    private double _slowest;
    private bool _warmingUp;
    private long _peakAllocated;

    private ReaderFuzzRun(ReaderFuzzTarget target, string contentRoot, ReaderFuzzSettings settings)
    {
        _target = target;
        _contentRoot = contentRoot;
        _file = Path.Combine(contentRoot, target.File);
        _sample = File.ReadAllText(_file);
        _settings = settings;
    }

    /// <summary>Runs the settings' inputs from their seed; throws, with the shrunk input, on the first that breaks the property.</summary>
    public static ReaderFuzzSummary Run(ReaderFuzzTarget target, string contentRoot, ReaderFuzzSettings settings)
    {
        var run = new ReaderFuzzRun(target, contentRoot, settings);
        try
        {
            // The first input of a run pays for loading code; it is the sample itself and is neither counted nor timed.
            run._warmingUp = true;
            run.Try(new FuzzInput([], []), count: false);
            run._warmingUp = false;
            for (var i = 0; i < settings.Inputs; i++) run.TryInput(new PCG(1, settings.Seed * SeedStride + (ulong)i).ToString());
        }
        finally
        {
            File.WriteAllText(run._file, run._sample);
        }
        return new ReaderFuzzSummary(target.Name, run._inputs, run._refused, run._loaded, run._played, run._slowest, run._peakAllocated);
    }

    /// <summary>
    /// One input, grown from its own seed, so every input of a run is the same on every run; a failing one is handed
    /// to CsCheck again from that seed to shrink, and its report (the smallest failing input, and the seed that
    /// reproduces it) is what this throws.
    /// </summary>
    private void TryInput(string seed)
    {
        try
        {
            ContentMutator.Inputs.Sample(input => Try(input, count: true), writeLine: static _ => { }, seed: seed, iter: 1, threads: 1);
        }
        catch (CsCheckException)
        {
            ContentMutator.Inputs.Sample(input => Try(input, count: false), writeLine: static _ => { }, seed: seed, iter: ShrinkTries, threads: 1);
            throw;
        }
    }

    private void Try(FuzzInput input, bool count)
    {
        File.WriteAllBytes(_file, ContentMutator.Apply(_sample, input));
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();

        var refusal = Timed("load", () => Load());
        if (_inputs % _settings.CheckEvery == 0 || !count) Timed("check", Check);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        if (allocated > MaxAllocatedBytes) throw new FuzzPropertyException($"{_target}: one input allocated {allocated / 1048576} MB");

        var played = refusal is null && _target.PlayScene is { } scene && (_loaded % _settings.PlayEvery == 0 || !count);
        if (played) Play(_target.PlayScene!);
        if (!count) return;
        _inputs++;
        if (refusal is null) _loaded++;
        else _refused++;
        if (played) _played++;
        _peakAllocated = Math.Max(_peakAllocated, allocated);
    }

    /// <summary>Runs the step and keeps its time; a step slower than the limit breaks the property.</summary>
    private T Timed<T>(string step, Func<T> action)
    {
        var clock = Stopwatch.StartNew();
        var result = action();
        var seconds = clock.Elapsed.TotalSeconds;
        if (_warmingUp) return result;
        if (seconds > _settings.MaxSeconds) throw new FuzzPropertyException($"{_target}: {step} took {seconds:F2} s");
        _slowest = Math.Max(_slowest, seconds * 1000);
        return result;
    }

    private void Timed(string step, Action action) => Timed(step, () => { action(); return 0; });

    /// <summary>The reader's refusal, or null when the file loaded; any other exception breaks the property.</summary>
    private Exception? Load()
    {
        Open();
        try
        {
            _target.Load();
            return null;
        }
        // A name a sprite sheet lacks is refused as a missing key (SpriteAtlas.Get).
        catch (Exception e) when (e is InvalidDataException or FormatException or ResourceNotFoundException or KeyNotFoundException)
        {
            var message = e.Message;
            if (message.Length == 0 || message.Length > MaxMessageLength || message.Contains('\n') || message.Contains('\r'))
                throw new FuzzPropertyException($"{_target}: the refusal is not one clear line: {message[..Math.Min(message.Length, 2 * MaxMessageLength)]}");
            return e;
        }
        catch (Exception e)
        {
            throw new FuzzPropertyException($"{_target}: {e.GetType().Name} is not a refusal: {e}");
        }
    }

    /// <summary>`check` of the whole course: no exception, and each problem on its own line.</summary>
    private void Check()
    {
        var engine = Open();
        var lines = CourseChecks.Run(engine.Resources).Select(p => p.ToString()).ToList();
        if (lines.FirstOrDefault(l => l.Contains('\n') || l.Length > 2 * MaxMessageLength) is { } bad)
            throw new FuzzPropertyException($"{_target}: check gave a line that is not one clear line: {bad[..Math.Min(bad.Length, 2 * MaxMessageLength)]}");
    }

    /// <summary>The scene that plays the file, opened as a fresh run, for <see cref="PlayFrames"/> frames: no error line.</summary>
    private void Play(string scene)
    {
        AppManager.ResetForNewRun();
        var host = new HeadlessHost(_contentRoot, componentAssemblies: typeof(AppManager).Assembly);
        host.Engine.Errors.EchoToStandardError = false;
        host.LoadScene(scene);
        host.Run(PlayFrames);
        if (host.Engine.Errors.Lines.Count > 0)
            throw new FuzzPropertyException($"{_target}: a file that loads plays {scene} with {host.Engine.Errors.Lines.Count} error line(s), the first: {host.Engine.Errors.Lines[0]}");
    }

    /// <summary>A fresh run on a fresh store, current on this thread.</summary>
    private Engine Open()
    {
        AppManager.ResetForNewRun();
        var engine = new Engine(new ResourceStore(_contentRoot));
        engine.Errors.EchoToStandardError = false;
        engine.MakeCurrent();
        return engine;
    }
}
