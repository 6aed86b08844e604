using RagdollDuel.Engine;

namespace RagdollDuel.Game.Access;

/// <summary>The accessibility helpers a fight needs, made only when their option is on.</summary>
public static class AccessBuild
{
    public static void Fight(Runtime rt)
    {
        if (rt.Options.HighContrastEdges) rt.CreateObject("Edge contrast").Add<EdgeContrast>();
    }
}
