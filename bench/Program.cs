using RagdollDuel.Bench;

// Usage: dotnet run -c Release --project bench -- [engine|physics|fight [real]|survival|render|startup|all]
//        dotnet run -c Release --project bench -- tournament [options] (see TournamentBench.Usage)
//        dotnet run -c Release --project bench -- profile [real] [loop] (callbacks by type and physics phases; loop: plain steps for perf)
var what = args.Length > 0 ? args[0] : "all";
var output = Console.Out;
switch (what)
{
    case "engine": EngineBench.Run(output); break;
    case "physics": PhysicsBench.Run(output); break;
    case "render": RenderBench.Run(output); break;
    case "fight" when args.Length > 1 && args[1] == "real": RealFightBench.Run(output); break;
    case "profile": ComponentProfile.Run(output, real: args.Contains("real"), loopOnly: args.Contains("loop"), steps: args.Contains("loop") ? 100_000 : 10_000); break;
    case "startup": StartupBench.Run(output, args[1..]); break;
    case "fight": FightBench.Run(output); break;
    case "survival": SurvivalBench.Run(output); break;
    // Online
    case "net": NetBench.Run(output); break;
    case "tournament": return TournamentBench.Run(args[1..], output, Console.Error);
    case "all":
        EngineBench.Run(output);
        PhysicsBench.Run(output);
        FightBench.Run(output);
        RealFightBench.Run(output);
        SurvivalBench.Run(output);
        RenderBench.Run(output);
        StartupBench.Run(output, []);
        break;
    default:
        Console.Error.WriteLine($"unknown benchmark '{what}' (engine, physics, fight, survival, render, startup, profile, tournament, net or all)");
        return 2;
}
return 0;
