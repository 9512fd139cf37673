namespace Zindle.Platform;

/// <summary>
/// Where callback and loading failures go: each becomes one line on stderr naming the scene (or the file being
/// loaded), object path, component and message, and the frame goes on. Tests read <see cref="Lines"/>. A line
/// that cannot be echoed (stderr full or closed) is still kept: reporting never throws.
/// </summary>
public sealed class ErrorLog(TextWriter? echo = null)
{
    private readonly List<string> _lines = [];
    private readonly GuardedWriter _echo = new(echo ?? Console.Error);

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Also echo to stderr, or the writer given (on by default; tests that expect errors may turn it off).</summary>
    public bool EchoToStandardError { get; set; } = true;

    public void Report(string line)
    {
        _lines.Add(line);
        if (EchoToStandardError) _echo.WriteLine(line);
    }

    /// <summary>A callback failure; <paramref name="file"/> names the file being loaded when the callback is part of loading it.</summary>
    public void Report(Component? component, string callback, Exception error, string? file = null)
    {
        var message = MessageOf(error);
        if (component is null || component.IsDestroyed)
        {
            Report($"error: {callback}: {message}");
            return;
        }
        var go = component.GameObject;
        var where = file ?? go.SceneOrNull?.Name ?? "(no scene)";
        Report($"error: {where}: {go.Path}: {component.GetType().Name}.{callback}: {message}");
    }

    public void Report(ContentProblem problem) => Report(problem.ToString());

    /// <summary>The message of what actually went wrong, not of the reflection call that carried it.</summary>
    internal static string MessageOf(Exception error) =>
        (error is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : error).Message;

    public void Clear() => _lines.Clear();
}
