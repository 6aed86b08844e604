using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

// One piece of the ground path or of a platform row per call, with its draws in a fixed order.
public sealed partial class SurvivorMapGeneration
{
    /// <summary>Integers, upper bound excluded: the flat gap after a descent and the spacing of a row's platforms.</summary>
    private const int GapMin = 30, GapMax = 60, SpacingMin = 30, SpacingMax = 70;
    /// <summary>World units either way of its piece that a pad may stand.</summary>
    private const float PadSpread = 10f;

    internal void GroundStep()
    {
        var random = Runtime.Random;
        float x = separationEntreElement;
        switch (TypeObject)
        {
            case 1:
                Place(EscalierMonte, x, escalierHauteur, 0f);
                separationEntreElement += Pitch;
                TypeObject = 2;
                break;
            case 2:
                Place(EscalierStable, x, escalierHauteur, 0f);
                TypeObject = 3;
                // Five landings in six carry a pad.
                if (random.Range(0, 6) >= 1) Place(Propulseur, x + random.Range(-PadSpread, PadSpread), escalierHauteur, PadTurn);
                separationEntreElement += Pitch;
                break;
            case 3:
                Place(EscalierDescend, x, escalierHauteur, 0f);
                separationEntreElement += random.Range(GapMin, GapMax);
                TypeObject = 1;
                break;
        }
    }

    internal void PlatformStep()
    {
        var random = Runtime.Random;
        bool pad = random.Range(0, 3) != 1;
        TypeObject = random.Range(0, 4);
        switch (TypeObject)
        {
            case 1: Platform(ref separationEntreElement1, separationHauteurElement1, pad); break;
            case 2: Platform(ref separationEntreElement2, separationHauteurElement2, pad); break;
            case 3: Platform(ref separationEntreElement3, separationHauteurElement3, pad); break;
        }
    }

    private void Platform(ref float x, float height, bool pad)
    {
        if (x >= CourseEnd) return;
        var random = Runtime.Random;
        Place(Plateform, x, height, 0f);
        if (pad) Place(Propulseur, x + random.Range(-PadSpread, PadSpread), height, PadTurn);
        x += random.Range(SpacingMin, SpacingMax);
    }

    private void Place(Template? template, float x, float y, float rotation)
    {
        if (template is not null) _placed.Add(Runtime.Instantiate(template, new Vector3(x, y, profond), rotation));
    }
}
