using RagdollDuel.Game.State;
using RagdollDuel.Engine;
using RagdollDuel.Game.Rules;

namespace RagdollDuel.Desktop;

/// <summary>The quick-start game mode of <c>--mode</c>.</summary>

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public bool Headless { get; init; }
    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }
    /// <summary>PNG file the last frame is saved to.</summary>
    public string? Screenshot { get; init; }
    /// <summary>Null: a fresh seed per run, except in fixed-step runs, which use 1.</summary>
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    /// <summary>The language of <c>--lang</c>; null: the device's.</summary>
    public DeviceLanguage? Language { get; init; }
    public string? InputFile { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }
    /// <summary>--size or --fullscreen was given: the run's window is the command line's, not the saved one.</summary>
    public bool WindowGiven { get; init; }
    public bool Mute { get; init; }
    /// <summary>Quick start: fight with health bars.</summary>
    public bool HealthBars { get; init; }
    public bool Verbose { get; init; }
    /// <summary>Build index of the first scene.</summary>
    public int Scene { get; init; }

    // Quick-start choices, kept for the game's menu to pick up.
    public PlayMode? Mode { get; init; }
    /// <summary>AI level 1..9.</summary>
    public int? AiLevel { get; init; }
    /// <summary>Blue's AI level 1..9 in an AI-against-AI match, when given apart from red's.</summary>
    public int? BlueAiLevel { get; init; }
    public int? Map { get; init; }
    public int? BlueWeapon { get; init; }
    public int? RedWeapon { get; init; }
    /// <summary>The rule set of <c>--rules</c> for this run; null keeps the saved one.</summary>
    public RuleSet? Rules { get; init; }

    // Match rules for this run, over the saved options.
    /// <summary>Round wins that take the match (0 endless).</summary>
    public int? FirstTo { get; init; }
    /// <summary>Seconds a round lasts before sudden death (0 no limit).</summary>
    public int? TimeLimit { get; init; }
    public MatchPreset? Preset { get; init; }

    // Replay
    /// <summary>A replay file to play back instead of a fight of the devices.</summary>
    public string? ReplayFile { get; init; }

    // Online
    /// <summary>UDP port to host an online fight on.</summary>
    public int? HostPort { get; init; }
    /// <summary>The host of an online fight to join, and its port.</summary>
    public string? JoinAddress { get; init; }
    public int? JoinPort { get; init; }
    public bool Online => HostPort is not null || JoinAddress is not null;

    /// <summary>Exactly one physics step per frame, never the wall clock, so runs (and scripts) replay the same.</summary>
    public bool FixedSteps => Headless || Frames is not null || Screenshot is not null || InputFile is not null;
}
