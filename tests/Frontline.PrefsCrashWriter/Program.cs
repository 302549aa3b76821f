// Usage: Frontline.PrefsCrashWriter <target folder> <folder with contents A> <folder with contents B>
//   Loads the two contents, then saves them to the target in turn forever, printing the save count
//   after each save so the parent can pick a moment to kill it.
// Usage: Frontline.PrefsCrashWriter repair <target folder>
//   Damages the target's main file and loads it (which repairs it from the backup), again and again,
//   printing the count after each repair.
if (args.Length == 2 && args[0] == "repair")
{
    Log.Console = false;
    string main = Path.Combine(args[1], FilePreferencesStore.FileName);
    for (long n = 1; ; n++)
    {
        File.WriteAllText(main, "{\"version\":1,\"ints\":{\"damaged");
        using (var store = new FilePreferencesStore(args[1]))
        {
            if (store.Load().Count == 0) return 1;
        }
        Console.Out.WriteLine(n);
        Console.Out.Flush();
    }
}
if (args.Length != 3)
{
    Console.Error.WriteLine("usage: Frontline.PrefsCrashWriter <target> <contentsA> <contentsB> | repair <target>");
    return 2;
}

Log.Console = true;
var contents = new[] { new FilePreferencesStore(args[1]).Load(), new FilePreferencesStore(args[2]).Load() };
var target = new FilePreferencesStore(args[0]);
for (long n = 1; ; n++)
{
    if (!target.Save(contents[n % 2])) return 1;
    Console.Out.WriteLine(n);
    Console.Out.Flush();
}
