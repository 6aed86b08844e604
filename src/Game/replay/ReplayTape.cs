namespace RagdollDuel.Game.Replay;

/// <summary>
/// A fight as data: where the shared generator stood when its scene was first built, the choices it
/// was built from, each side's <see cref="StickSample"/> per step and how the steps fell into frames.
/// The arrays grow by doubling from ten minutes of steps, so a fight rarely allocates.
/// </summary>
public sealed class ReplayTape
{
    /// <summary>Steps room is made for at first: ten minutes at 50 steps a second.</summary>
    public const int StartSteps = 30_000;

    private StickSample[] _blue;
    private StickSample[] _red;
    private int[] _frameSteps;

    public ReplayTape(FightChoices choices, int seed, long draws, int capacity = StartSteps)
    {
        Choices = choices;
        Seed = seed;
        Draws = draws;
        capacity = Math.Max(16, capacity);
        _blue = new StickSample[capacity];
        _red = new StickSample[capacity];
        _frameSteps = new int[capacity];
    }

    public FightChoices Choices { get; }
    /// <summary>The generator's seed and the samples taken from it before the fight's first build.</summary>
    public int Seed { get; }
    public long Draws { get; }
    public int Steps { get; private set; }
    public int Frames { get; private set; }

    public StickSample Blue(int step) => _blue[step];
    public StickSample Red(int step) => _red[step];
    public StickSample Side(bool red, int step) => red ? _red[step] : _blue[step];
    /// <summary>Steps the frame ran (0 for a frame with no step).</summary>
    public int FrameSteps(int frame) => _frameSteps[frame];

    /// <summary>A new step with both sides idle; its index.</summary>
    public int AddStep()
    {
        if (Steps == _blue.Length)
        {
            Array.Resize(ref _blue, _blue.Length * 2);
            Array.Resize(ref _red, _red.Length * 2);
        }
        _blue[Steps] = StickSample.Idle;
        _red[Steps] = StickSample.Idle;
        return Steps++;
    }

    public void Set(bool red, int step, StickSample sample)
    {
        if (red) _red[step] = sample;
        else _blue[step] = sample;
    }

    public void AddFrame(int steps)
    {
        if (Frames == _frameSteps.Length) Array.Resize(ref _frameSteps, _frameSteps.Length * 2);
        _frameSteps[Frames++] = steps;
    }

    /// <summary>Steps of the recorded frames, which is <see cref="Steps"/> once the last frame is closed.</summary>
    public long FramedSteps()
    {
        long n = 0;
        for (int i = 0; i < Frames; i++) n += _frameSteps[i];
        return n;
    }
}
