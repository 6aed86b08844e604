using RagdollDuel.Engine;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Training;

/// <summary>The training dummy's ways: standing still, walking about, or the AI at a level 1..9.</summary>
public static class DummyMode
{
    public const int Still = 0, Walking = 1, Ai = 2;
    /// <summary>Still, walking, then the nine AI levels: the steps the dummy switch goes through.</summary>
    public const int Steps = 2 + 9;

    /// <summary>The step (0..10) of a mode and level, and back.</summary>
    public static int StepOf(int mode, int level) => mode == Ai ? 1 + Math.Clamp(level, 1, 9) : Math.Clamp(mode, Still, Walking);

    public static (int Mode, int Level) OfStep(int step, int level)
    {
        step = ((step % Steps) + Steps) % Steps;
        return step <= Walking ? (step, level) : (Ai, step - 1);
    }

    /// <summary>What the room's panel and the start line call it.</summary>
    public static string Label(int mode, int level) => mode switch
    {
        Still => "still",
        Walking => "walking",
        _ => "AI " + NumberText.Format(Math.Clamp(level, 1, 9)),
    };

    /// <summary>No AI: its tick stopped and its last wander forgotten, so only a stick (if any) moves the fighter.</summary>
    public static void Hold(PlayerDirection steering)
    {
        if (steering.AI) steering.CancelTimer(nameof(PlayerDirection.lul));
        steering.AI = false;
        steering.Devx = steering.Devy = 0f;
        steering.PauseCherche = 1f;
    }

    /// <summary>The name over the dummy's head: the AI's label when it fights, else "Dummy".</summary>
    public static string Tag(int mode, int level) => mode == Ai ? State.QuickStart.AiLabel(Math.Clamp(level, 1, 9)) : "Dummy";

    /// <summary>
    /// Turns the AI (already set up by its first activation) into the mode: still reads no stick and no
    /// aim; walking wanders and never chases, shields, jumps or fires; the AI stays as it is.
    /// </summary>
    public static void Apply(PlayerDirection steering, int mode)
    {
        switch (mode)
        {
            case Still:
                Hold(steering);
                steering.leftJoystick = null;
                steering.rightJoystick = null;
                break;
            case Walking:
                steering.AI = true;
                (steering.R_Cherche, steering.R_Random, steering.R_Shield, steering.R_Jump, steering.R_Ability, steering.R_Rienfaire) = (0, 100, 0, 0, 0, 0);
                break;
        }
    }
}
