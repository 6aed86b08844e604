namespace RagdollDuel.Game.Match;

/// <summary>
/// Marks the worn "Boot" weapon. Knock-out zones treat a boot as a part of its wearer's body,
/// except while its power carries it (blue boots then sit on layer 18, red on 19). An interface
/// rather than a base class, since the boot's own base is the weapon frame.
/// </summary>
public interface IBoot;
