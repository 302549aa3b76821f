// Usage: Frontline.PrefsCrashWriter <target folder> <folder with contents A> <folder with contents B>
// Loads the two contents, then saves them to the target in turn forever, printing the save count
// after each save so the parent can pick a moment to kill it.
if (args.Length != 3)
{
    Console.Error.WriteLine("usage: Frontline.PrefsCrashWriter <target> <contentsA> <contentsB>");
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
