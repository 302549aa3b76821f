namespace Frontline.Engine.Tests.UI;

/// <summary>Small builders for UI scenes; positions are canvas units from the parent's centre.</summary>
internal static class UiFixture
{
    public static Canvas Canvas(string name, int order = 0)
    {
        var c = new GameObject(name).AddComponent<Canvas>();
        c.SortingOrder = order;
        c.MatchWidthOrHeight = 0f;
        return c;
    }

    public static Image Box(Transform parent, string name, float x, float y, float w, float h)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        return rt.GameObject.AddComponent<Image>();
    }

    public static Button Button(Transform parent, string name, float x = 0, float y = 0, float w = 100, float h = 100, List<string>? clicks = null)
    {
        var img = Box(parent, name, x, y, w, h);
        var b = img.GameObject.AddComponent<Button>();
        if (clicks is not null) b.OnClick.AddListener(() => clicks.Add(name));
        return b;
    }

    /// <summary>Window pixel of a canvas point given from the centre of a 1280x720 window (+Y up).</summary>
    public static Vector2 At(float x, float y) => new(640 + x, 360 - y);

    /// <summary>Lets what was just built be on screen long enough for a press on it to count.</summary>
    public static void Settle(HeadlessHost host) => host.StepRealSeconds(host.World.UI.PressDelay);

    /// <summary>Moves the pointer, presses for one frame and releases on the next.</summary>
    public static void PressRelease(HeadlessHost host, Vector2 down, Vector2 up)
    {
        host.Input.SetPointer(down, true);
        host.Step();
        host.Input.SetPointer(up, false);
        host.Step();
    }
}
