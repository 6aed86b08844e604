using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// The spawners' pools: instances of one template made once and kept inactive, reused by taking the
/// first one that is not active. They never grow.
/// </summary>
public static class TemplatePool
{
    /// <summary>
    /// Instantiates the template <paramref name="count"/> times beside the owner (under its parent),
    /// each switched off inside the same build so none of them runs a callback before its first use.
    /// </summary>
    public static void Fill(Component owner, Template template, int count, List<SceneObject> into)
    {
        var rt = owner.Runtime;
        var parent = owner.Transform.Parent;
        rt.Build(() =>
        {
            for (int i = 0; i < count; i++)
            {
                var o = rt.Instantiate(template, parent: parent);
                o.SetActive(false);
                into.Add(o);
            }
        });
    }

    /// <summary>The first instance not active in the hierarchy, or null when every one is in use.</summary>
    public static SceneObject? FirstInactive(List<SceneObject> pool)
    {
        for (int i = 0; i < pool.Count; i++)
            if (pool[i].IsAlive && !pool[i].ActiveInScene) return pool[i];
        return null;
    }
}
