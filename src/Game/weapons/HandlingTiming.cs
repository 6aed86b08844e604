namespace RagdollDuel.Game.Weapons;

/// <summary>Where in the step the handling force is added, and with which aim.</summary>
public enum HandlingTiming
{
    /// <summary>Before the aim is read: last step's aim, so the push lags the stick by a step.</summary>
    LastStepAim,
    /// <summary>Right after the aim is read and normalised.</summary>
    ThisStepAim,
    /// <summary>No handling force, and no after-force hook (the weapon swings with the arm, or pushes in its own steps).</summary>
    None,
}
