namespace RagdollDuel.Engine;

/// <summary>
/// An object template: code that builds a fresh hierarchy. Every instantiation runs it again,
/// so copies never share state.
/// </summary>
public sealed class Template
{
    private readonly Func<Runtime, SceneObject> _build;

    public Template(string name, Func<Runtime, SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal SceneObject Build(Runtime rt) => _build(rt);

    public override string ToString() => $"Template {Name}";
}
