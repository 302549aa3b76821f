namespace Frontline.Game.Services;

/// <summary>Every clip the audio service plays, synthesised once per process on first use (well under a second).</summary>
public sealed class SoundBank
{
    private static readonly Lazy<SoundBank> SharedBank = new(() => new SoundBank());

    /// <summary>The process's bank, built on first use and shared by every scene.</summary>
    public static SoundBank Shared => SharedBank.Value;

    /// <summary>Synthesises every clip.</summary>
    public SoundBank()
    {
        MenuMusic = GameMusic.Menu();
        GamePlayMusic1 = GameMusic.GamePlay1();
        GamePlayMusic2 = GameMusic.GamePlay2();
        LevelComplete = GameCues.LevelComplete();
        LevelFail = GameCues.LevelFail();
        Coin = GameCues.Coin();
        Typer = GameCues.Typer();
        Buttons = new[] { GameCues.Button(0), GameCues.Button(1), GameCues.Button(2) };
        Remarks = new[] { GameCues.Remark(0), GameCues.Remark(1), GameCues.Remark(2) };
        CutScenes = new[] { GameCues.CutScene(0), GameCues.CutScene(1) };
        WelcomeBack = GameCues.WelcomeBack();
        HeadShot = GameCues.HeadShot();
        GunChange = GameCues.GunChange();
    }

    /// <summary>Menu music loop.</summary>
    public AudioClip MenuMusic { get; }
    /// <summary>Gameplay track 1 (loop).</summary>
    public AudioClip GamePlayMusic1 { get; }
    /// <summary>Gameplay track 2 (loop).</summary>
    public AudioClip GamePlayMusic2 { get; }
    /// <summary>The second gameplay track of a map's mood; the desert's is <see cref="GamePlayMusic2"/>. The others are made on first use.</summary>
    public AudioClip MoodMusic(MapMood mood) => mood switch
    {
        MapMood.Industrial => _industrial.Value,
        MapMood.OldTown => _oldTown.Value,
        _ => GamePlayMusic2,
    };

    private readonly Lazy<AudioClip> _industrial = new(GameMusic.Industrial);
    private readonly Lazy<AudioClip> _oldTown = new(GameMusic.OldTown);

    /// <summary>Level-complete sting.</summary>
    public AudioClip LevelComplete { get; }
    /// <summary>Level-fail sting.</summary>
    public AudioClip LevelFail { get; }
    /// <summary>Coin click.</summary>
    public AudioClip Coin { get; }
    /// <summary>Typewriter tick.</summary>
    public AudioClip Typer { get; }
    /// <summary>Button clicks, one drawn per press.</summary>
    public IReadOnlyList<AudioClip> Buttons { get; }
    /// <summary>Player remarks after a kill, played in turn.</summary>
    public IReadOnlyList<AudioClip> Remarks { get; }
    /// <summary>Cut-scene sweeps.</summary>
    public IReadOnlyList<AudioClip> CutScenes { get; }
    /// <summary>Welcome-back chime.</summary>
    public AudioClip WelcomeBack { get; }
    /// <summary>Headshot confirmation.</summary>
    public AudioClip HeadShot { get; }
    /// <summary>Gun-change clack.</summary>
    public AudioClip GunChange { get; }
}
