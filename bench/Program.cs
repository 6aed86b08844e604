using RagdollDuel.Bench;

// Usage: dotnet run -c Release --project bench -- [engine|physics|render|all]
var what = args.Length > 0 ? args[0] : "all";
var output = Console.Out;
switch (what)
{
    case "engine": EngineBench.Run(output); break;
    case "render": RenderBench.Run(output); break;
    case "all":
        EngineBench.Run(output);
        RenderBench.Run(output);
        break;
    default:
        Console.Error.WriteLine($"unknown benchmark '{what}' (engine, physics, render or all)");
        return 2;
}
return 0;
