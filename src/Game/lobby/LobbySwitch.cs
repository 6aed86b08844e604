using RagdollDuel.Engine;
using System.Numerics;

namespace RagdollDuel.Game.Lobby;

/// <summary>
/// Keeps the practice arena live only while the selection page shows: the arena comes on with the
/// page and goes off with it, and the page's drawn fighters step aside for the live ones meanwhile.
/// </summary>
public sealed class LobbySwitch : Component
{
    /// <summary>The practice arena's root: fighters, stands, sticks and the loadout; made by <see cref="Build"/> when first wanted.</summary>
    public SceneObject? Arena;
    /// <summary>Builds the arena, active (the content layer's builder).</summary>
    public Func<SceneObject>? Build;
    /// <summary>The selection page's blue panel, up exactly while the page shows.</summary>
    public SceneObject? Page;
    /// <summary>The page's drawings the live fighters stand in for, folded to nothing meanwhile (the redraw owns their look).</summary>
    public List<SceneObject> Drawings { get; } = new();

    private readonly List<Vector3> _scales = new();
    private bool _folded;

    public bool Live => Arena is { ActiveSelf: true };

    protected override void OnFrame()
    {
        bool live = Page is { ActiveInScene: true };
        if (Arena is null && live && Build is not null)
        {
            var build = Build;
            Runtime.Build(() => Arena = build());
        }
        if (Arena is null || live == Arena.ActiveSelf && _folded == live) return;
        _folded = live;
        Arena.SetActive(live);
        if (_scales.Count != Drawings.Count)
            foreach (var d in Drawings) _scales.Add(d.Transform.LocalScale);
        for (int i = 0; i < Drawings.Count; i++) Drawings[i].Transform.LocalScale = live ? Vector3.Zero : _scales[i];
    }
}
