using RagdollDuel.Engine;
using RagdollDuel.Game.Arenas;

namespace RagdollDuel.Game.Content;

/// <summary>
/// The players' fighters as survival fighters: every body part carries its <see cref="skinad"/>, so the
/// run's end freezes them with the course and a continue lets them go, and a blow stuns their trunk.
/// </summary>
public static class SurvivalPlayers
{
    /// <summary>
    /// After the course has released its bodies: the match set-up holds the players' trunks still
    /// for the start, and that hold must stand.
    /// </summary>
    public static void Dress(Runtime rt)
    {
        Dress(rt.Find(Names.BlueRoot), second: false);
        Dress(rt.Find(Names.RedRoot), second: true);
    }

    private static void Dress(SceneObject? root, bool second)
    {
        if (root is null) return;
        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            var part = root.Transform.GetChild(i).Object;
            if (SurvivalEnemies.BodyPart(part) is null || part.GetComponent<skinad>() is not null) continue;
            part.Add<skinad>(s =>
            {
                s.Player1 = second;
                s.AntiJam = false;
            });
        }
    }
}
