using BenchmarkDotNet.Running;
using Frontline.Bench;

// Figures print as "NAME value unit", one per line, so scripts can read them.
// "--check" fails the run (exit 1) when a figure that promises no allocation allocated anything; time is not checked.
var suite = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "engine";
bool check = args.Contains("--check");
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
        // career-fight [CHAPTER]: level 30 of chapter 1 to 4 (default 1, "Dust 1").
        CareerFightFigures.Run(Console.Out, args.Length > 1 && int.TryParse(args[1], out int fightChapter) ? Math.Clamp(fightChapter, 1, 4) - 1 : 0);
        break;
    case "gun-fire":
        // gun-fire [--no-cases] [--types]: the player's machine gun on full auto at a wall.
        GunFireFigures.Run(Console.Out, args.Contains("--no-cases"), args.Contains("--types"));
        break;
    case "botmatch":
        BotMatchFigures.Run(Console.Out);
        break;
    case "soldiers":
        SoldierFigures.Run(Console.Out);
        break;
    case "botmatch-soak":
        return BotMatchFigures.Soak(Console.Out, args.Length > 1 && int.TryParse(args[1], out int soakFrames) ? Math.Max(soakFrames, 18_000) : 216_000);
    case "career-run":
        {
            // career-run [CHAPTER] [--every N] [--seed N]: every level of one chapter or all four with the scripted player.
            // --seed N: each level's world draws from N plus the level's index (7 when not given).
            int seed = Array.IndexOf(args, "--seed") is int si and >= 0 && si + 1 < args.Length && int.TryParse(args[si + 1], out int sd)
                ? sd : CareerRunFigures.DefaultSeed;
            int? only = args.Length > 1 && int.TryParse(args[1], out int c) ? c - 1 : null;
            // --level N plays just that level of the chapter (counted from 1).
            if (only is { } one && Array.IndexOf(args, "--level") is int li and >= 0 && li + 1 < args.Length && int.TryParse(args[li + 1], out int lv))
            {
                var r = CareerRunFigures.Play(one, lv - 1, seed);
                Console.WriteLine($"career-run chapter {one + 1} level {lv}: {(r.Won ? "won" : "LOST")} in {r.Seconds:F1} s, health lost {r.HealthLost:F0} of {r.MaxHealth:F0}");
                return r.Won ? 0 : 1;
            }
            int every = Array.IndexOf(args, "--every") is int e and >= 0 && e + 1 < args.Length && int.TryParse(args[e + 1], out int n) ? Math.Max(1, n) : 1;
            return CareerRunFigures.Run(Console.Out, only is { } ch ? [ch] : null, every, seed) ? 0 : 1;
        }
    case "net-wire":
        NetWireFigures.Run(Console.Out);
        break;
    case "netmatch":
        // netmatch [CLIENTS]: a server and its headless clients (default 15) over loopback with latency and loss.
        NetMatchFigures.Run(Console.Out, args.Length > 1 && int.TryParse(args[1], out int netClients) ? Math.Clamp(netClients, 1, 15) : 15);
        break;
    case "micro":
        BenchmarkSwitcher.FromAssembly(typeof(EngineFigures).Assembly).Run(args.Skip(1).ToArray());
        break;
    default:
        Console.Error.WriteLine($"Unknown suite '{suite}'. Suites: engine, nav, ai, career-fight, career-run, gun-fire, botmatch, botmatch-soak, soldiers, net-wire, netmatch, micro.");
        return 2;
}
if (!check) return 0;
foreach (var (name, bytes) in FrameTimer.Breaches)
    Console.Error.WriteLine(FormattableString.Invariant($"check: {name} allocated {bytes:0.####} bytes where 0 is promised"));
if (FrameTimer.Breaches.Count > 0) return 1;
Console.WriteLine("check: every zero-allocation figure held");
return 0;
