using BenchmarkDotNet.Running;
using Frontline.Bench;

// Figures print as "NAME value unit", one per line, so scripts can read them.
var suite = args.Length > 0 ? args[0] : "engine";
switch (suite)
{
    case "engine":
        EngineFigures.Run(Console.Out);
        break;
    case "nav":
        NavigationFigures.Run(Console.Out);
        break;
    case "ai":
        AiFigures.Run(Console.Out);
        break;
    case "career-fight":
        CareerFightFigures.Run(Console.Out);
        break;
    case "micro":
        BenchmarkSwitcher.FromAssembly(typeof(EngineFigures).Assembly).Run(args.Skip(1).ToArray());
        break;
    default:
        Console.Error.WriteLine($"Unknown suite '{suite}'. Suites: engine, nav, ai, career-fight, micro.");
        return 2;
}
return 0;
