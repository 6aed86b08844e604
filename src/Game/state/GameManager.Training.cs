namespace RagdollDuel.Game.State;

// The training room's choices, kept across its reloads (a reset, a switch of weapon, arena or dummy).
public sealed partial class GameManager
{
    /// <summary>What the training dummy does: 0 stands still, 1 walks about, 2 fights as the AI at <see cref="AiLevel"/>.</summary>
    public int TrainingDummy;

    /// <summary>The title page's training button: one player against the dummy, in the training room.</summary>
    public void OpenTraining()
    {
        Click();
        Log("training room");
        QuickStart.Apply(this, PlayMode.Training, null, null, null, null);
        QuickStart.StartTraining(Runtime);
    }
}
