using RagdollDuel.Bench;

// Usage: dotnet run -c Release --project bench -- [engine|physics|fight|survival|render|startup|all]
var what = args.Length > 0 ? args[0] : "all";
var output = Console.Out;
switch (what)
{
    case "engine": EngineBench.Run(output); break;
    case "physics": PhysicsBench.Run(output); break;
    case "render": RenderBench.Run(output); break;
    case "startup": StartupBench.Run(output, args[1..]); break;
    case "fight": FightBench.Run(output); break;
    case "survival": SurvivalBench.Run(output); break;
    case "all":
        EngineBench.Run(output);
        PhysicsBench.Run(output);
        FightBench.Run(output);
        SurvivalBench.Run(output);
        RenderBench.Run(output);
        StartupBench.Run(output, []);
        break;
    default:
        Console.Error.WriteLine($"unknown benchmark '{what}' (engine, physics, fight, survival, render, startup or all)");
        return 2;
}
return 0;
