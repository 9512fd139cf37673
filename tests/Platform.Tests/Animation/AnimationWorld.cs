using Zindle.Platform;

namespace Zindle.Platform.Tests.Animation;

/// <summary>
/// A headless world over a temporary content folder for animator tests: builds an animated object from a
/// controller written inline, with children at given paths (each with a <see cref="Tinted"/>), and steps frames.
/// </summary>
internal sealed class AnimationWorld : IDisposable
{
    public AnimationWorld(float frameTime = 0.125f, string? contentRoot = null)
    {
        ComponentRegistry.Register(typeof(AnimationWorld).Assembly);
        Content = contentRoot ?? Directory.CreateTempSubdirectory("anim-test-").FullName;
        OwnsContent = contentRoot is null;
        Host = new HeadlessHost(Content, frameTime: frameTime, componentAssemblies: typeof(AnimationWorld).Assembly);
        Engine.Errors.EchoToStandardError = false;
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public string Content { get; }
    private bool OwnsContent { get; }

    /// <summary>An object "Thing" with an event log, the children, and an animator playing the controller.</summary>
    public Animator Animate(string controllerJson, params string[] childPaths)
    {
        var root = new GameObject("Thing");
        Engine.Scenes.Active.AddRoot(root);
        foreach (var path in childPaths)
        {
            var parent = root.Transform;
            foreach (var name in path.Split('/'))
            {
                var child = parent.Find(name);
                if (child is null)
                {
                    var go = new GameObject(name);
                    go.Transform.SetParent(parent, worldPositionStays: false);
                    go.AddComponent<Tinted>();
                    child = go.Transform;
                }
                parent = child;
            }
        }
        root.AddComponent<AnimationLog>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = AnimatorController.Parse(controllerJson, "Test.controller.json", Engine.Resources);
        return animator;
    }

    public void Write(string path, string text)
    {
        var file = Path.Combine(Content, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void Step(int frames = 1) => Host.Run(frames);

    public void Dispose()
    {
        if (OwnsContent) Directory.Delete(Content, recursive: true);
    }
}
