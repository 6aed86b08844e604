namespace RagdollDuel.Engine;

/// <summary>A scene: a build index, a name (and aliases) and the code that builds its objects.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<Runtime> Build, IReadOnlyList<string> Aliases)
{
    public bool Answers(string name) => Name == name || Aliases.Contains(name);
}

/// <summary>The scenes known to the runtime, addressed by build index or name.</summary>
public sealed class SceneRegistry
{
    private readonly List<SceneDefinition> _scenes = new();

    public IReadOnlyList<SceneDefinition> All => _scenes;

    public SceneDefinition Register(int buildIndex, string name, Action<Runtime> build, params string[] aliases)
    {
        _scenes.RemoveAll(s => s.BuildIndex == buildIndex);
        var def = new SceneDefinition(buildIndex, name, build, aliases);
        _scenes.Add(def);
        return def;
    }

    public SceneDefinition? Get(int buildIndex)
    {
        foreach (var s in _scenes) if (s.BuildIndex == buildIndex) return s;
        return null;
    }

    public SceneDefinition? Get(string name)
    {
        foreach (var s in _scenes) if (s.Answers(name)) return s;
        return null;
    }
}
