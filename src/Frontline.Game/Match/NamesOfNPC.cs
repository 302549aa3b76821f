namespace Frontline.Game.Match;

/// <summary>The two lists of bot names a bot match draws from.</summary>
public sealed class NamesOfNPC : Behaviour
{
    /// <summary>The scene's name source, or none.</summary>
    public static NamesOfNPC? instance => WorldSingleton<NamesOfNPC>.Instance;

    /// <summary>Names for team-mates (the scene may replace the list).</summary>
    public string[] playerCompanions_Names = DefaultCompanionNames.ToArray();
    /// <summary>Names for enemies (the scene may replace the list).</summary>
    public string[] enemiesNPC_Names = DefaultEnemyNames.ToArray();

    public static readonly IReadOnlyList<string> DefaultCompanionNames =
    [
        "Clarence", "Alden", "Bradyn", "Antonio", "Dangelo", "Cash", "Frederick", "Harry", "Kale", "Karson", "Valentino",
        "Zachery", "Jonah", "Paxton", "Marvin", "Braden", "Armani", "Emerson", "Salvador", "Ronald", "Reece", "Rudy",
        "Dominik", "Abram", "Kamari", "Jagger", "Carl", "Jeramiah", "Cesar", "Quentin", "Salvatore", "Ross", "Damari",
        "Yurem", "Shane", "Rigoberto", "Anthony", "Cade", "Sebastian", "Micheal", "Sidney", "Marcel", "Chandler", "Joe",
        "Carsen", "Damon", "Jared", "Gary", "Richard", "Sheldon", "Jovan", "Kelton", "Nikolas", "Darius", "Abraham",
        "Declan", "Ben", "Aldo", "Winston", "Darryl", "Jack", "Darnell", "Kymani", "Brendan", "Eddie", "Davian", "Koen",
        "Brayden", "Odin", "Ty", "Julius", "Finnegan", "Zackary",
    ];

    public static readonly IReadOnlyList<string> DefaultEnemyNames =
    [
        "Sage", "Tripp", "Robert", "Cael", "Chaim", "Johan", "Andy", "Jasiah", "Wyatt", "Jerome", "Terrell", "Gilbert",
        "Logan", "Chaz", "Collin", "Demetrius", "Luis", "Finn", "Keegan", "Louis", "Joshua", "Colt", "Samir", "Jaden",
        "Braylon", "Alexzander", "Aydin", "Marquise", "Oswaldo", "Abdiel", "Antwan", "Eugene", "Maxim", "Milton",
        "Korbin", "Skylar", "Malcolm", "Markus", "Bennett", "Seth", "Gregory", "Arthur", "Brody", "Simon", "Shamar",
        "Jakob", "Turner", "Carlo", "Noel", "Asher", "Kendall", "Rodolfo", "Amare", "Ryker", "Damien", "Rory", "Osvaldo",
        "Emanuel", "Theodore", "Lamar", "Kane", "Jair", "Marcus", "Justus", "Rex", "Misael", "Cornelius", "Dorian",
        "Darren", "Davin", "Preston", "Sullivan", "Cameron", "Savion", "Marley",
    ];

    /// <summary>The name source of the running world, if alive.</summary>
    public static NamesOfNPC? Live => WorldSingleton<NamesOfNPC>.Live;

    /// <summary>Publishes this instance; a second one removes its own object.</summary>
    protected override void Awake()
    {
        if (!WorldSingleton<NamesOfNPC>.Claim(this)) return;
    }

    protected override void OnDestroy() => WorldSingleton<NamesOfNPC>.Release(this);

    /// <summary>A random team-mate name; repeats are possible. An empty list gives a numbered stand-in name.</summary>
    public string PlayerCompanionName() => Pick(playerCompanions_Names, "Mate");

    /// <summary>A random enemy name; repeats are possible.</summary>
    public string EnemyNPCName() => Pick(enemiesNPC_Names, "Rival");

    private string Pick(string[]? names, string stem)
    {
        if (names is { Length: > 0 }) return names[Rand.Range(0, names.Length)] ?? stem;
        return stem;
    }
}
