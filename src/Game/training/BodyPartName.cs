using RagdollDuel.Engine;

namespace RagdollDuel.Game.Training;

/// <summary>The struck part as a player says it ("head", "trunk"...), from the ragdoll's part names and tags.</summary>
public static class BodyPartName
{
    // Longest first where one name begins another ("Corps 2" / "Corps", "haut bras" / "bras").
    private static readonly (string Prefix, string Part)[] Parts =
    [
        (Names.BlueHead, "head"),
        (Names.BlueLowerTrunk, "lower trunk"),
        (Names.BlueTrunk, "trunk"),
        (Names.UpperArm, "upper arm"),
        (Names.Forearm, "forearm"),
        (Names.BlueHand, "hand"),
        ("main", "hand"),
        ("Jambe", "leg"),
        (Names.Foot, "foot"),
    ];

    public static string Of(SceneObject part)
    {
        string name = part.Name;
        foreach (var (prefix, said) in Parts)
            if (name.StartsWith(prefix, StringComparison.Ordinal)) return said;
        return part.Tag switch
        {
            Tags.Head => "head",
            Tags.WeakPoint => "trunk",
            Tags.Limb => "limb",
            Tags.Weapon => "weapon",
            _ => "body",
        };
    }
}
