namespace Frontline.Game;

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

    public AudioClip MenuMusic { get; }
    public AudioClip GamePlayMusic1 { get; }
    public AudioClip GamePlayMusic2 { get; }
    public AudioClip LevelComplete { get; }
    public AudioClip LevelFail { get; }
    public AudioClip Coin { get; }
    public AudioClip Typer { get; }
    public IReadOnlyList<AudioClip> Buttons { get; }
    public IReadOnlyList<AudioClip> Remarks { get; }
    public IReadOnlyList<AudioClip> CutScenes { get; }
    public AudioClip WelcomeBack { get; }
    public AudioClip HeadShot { get; }
    public AudioClip GunChange { get; }
}
