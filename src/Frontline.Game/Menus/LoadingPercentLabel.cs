using System.Globalization;

namespace Frontline.Game.Menus;

/// <summary>A label showing the running loader's progress as a whole percentage (the splash has one).</summary>
public sealed class LoadingPercentLabel : Behaviour
{
    private Text? _text;
    private int _shown = -1;

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void Update()
    {
        int whole = (int)MathF.Floor(Constants.m_LoadingProgress);
        if (whole == _shown || _text is null) return;
        _shown = whole;
        _text.Value = "Loading " + whole.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
