namespace Zindle.Platform;

/// <summary>
/// Where callback failures go: each becomes one line on stderr naming scene, object path, component and message,
/// and the frame goes on. Tests read <see cref="Lines"/>. A line that cannot be echoed (stderr full or closed) is
/// still kept: reporting never throws.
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

    public void Report(Component? component, string callback, Exception error)
    {
        var message = (error is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : error).Message;
        if (component is null || component.IsDestroyed)
        {
            Report($"error: {callback}: {message}");
            return;
        }
        var go = component.GameObject;
        var scene = go.SceneOrNull?.Name ?? "(no scene)";
        Report($"error: {scene}: {go.Path}: {component.GetType().Name}.{callback}: {message}");
    }

    public void Clear() => _lines.Clear();
}
