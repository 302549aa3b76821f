namespace Frontline.Game.Rewards;

/// <summary>Keeps the welcome-bonus opener visible only while the bonus is still to take.</summary>
public sealed class ShowWhileBonusOpen : Behaviour
{
    public GameObject? Target;
    private Image? _face;
    private Button? _button;

    protected override void Start()
    {
        _face = Target?.GetComponent<Image>();
        _button = Target?.GetComponent<Button>();
    }

    // It hides its picture and button rather than its object, so it keeps watching.
    protected override void Update()
    {
        bool open = PlayerPrefs.GetInt(DailyRewardManagerScript.BonusKey) == 0;
        if (_button is not null) _button.Interactable = open;
        if (_face is not null) _face.Enabled = open;
        if (Target is null) return;
        foreach (var child in Target.Transform.Children) child.GameObject.SetActive(open);
    }
}
