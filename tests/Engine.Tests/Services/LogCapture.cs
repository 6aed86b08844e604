namespace RagdollDuel.Engine.Tests.Services;

/// <summary>A log whose lines are collected for assertions.</summary>
public sealed class LogCapture
{
    public LogCapture() => Log.Written += Lines.Add;

    public Log Log { get; } = new();
    public LogLines Lines { get; } = new();
}
