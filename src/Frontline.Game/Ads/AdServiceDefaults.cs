
/*
 * Builds the ad service in code, for when AdsManagerWrapper.EnsureExists finds no live one. Build
 * creates the root with the service component, then hangs one child per ad format and the
 * countdown panel under it, storing each in the service field that its show operations read.
 * Because they are all children of the root, they stay with it when the service's Awake keeps that
 * object across scene loads. Nothing is loaded here; requests start later, from the service's
 * start-up routine or a show call.
 */
namespace Frontline.Game.Ads;

/// <summary>The ad service object as the game's scenes hold it: the service, one child per format wrapper, and the countdown panel.</summary>
public static class AdServiceDefaults
{
    /// <summary>Name of the service's root object.</summary>
    public const string ObjectName = "AdsManager";

    /// <summary>Builds the service object with the game's unit lists and returns its service component.</summary>
    public static AdsManagerWrapper Build()
    {
        var root = new GameObject(ObjectName);
        var s = root.AddComponent<AdsManagerWrapper>();
        s._inter = Wrapper<Interstitial>(root, "Inter", "frontline-inter-main", "frontline-inter-backup");
        s._cp = Wrapper<Interstitial>(root, "CpInter", "frontline-inter-cp");
        // The start-up sequence does not load this one; its first load starts when
        // ShowCpinterstitial finds no ad ready.
        s._cp.Active = false;
        s._rewarded = Wrapper<Rewarded>(root, "Rewarded", "frontline-rewarded-main", "frontline-rewarded-backup");
        s._rewardInter = Wrapper<RewardedInterstitial>(root, "RewardInter", "frontline-rewarded-inter");
        s._banner = Wrapper<BannerAd>(root, "Banner", "frontline-banner-main", "frontline-banner-backup");
        s._rectBanner = Wrapper<BannerAd>(root, "RectBanner", "frontline-rect-banner");
        s._adaptiveBanner = Wrapper<BannerAd>(root, "AdaptiveBanner", "frontline-adaptive-banner");
        s._appOpen = Wrapper<AppOpen>(root, "AppOpen", "frontline-app-open");
        // AppOpen.Start reads this flag once to subscribe to app state changes, so it has to be
        // set before Start runs. It also makes ShowAd load a replacement afterwards.
        s._appOpen.OnFocus = true;
        s.RewardPanel = BuildPanel(root.Transform);
        return s;
    }

    private static T Wrapper<T>(GameObject root, string name, params string[] units) where T : AdFormatWrapper, new()
    {
        var w = new GameObject(name, root.Transform).AddComponent<T>();
        // Order matters: a load cycle begins at index 0 and moves on only after a failure, so
        // "Inter" asks for frontline-inter-main first and frontline-inter-backup second.
        w.AdUnitID.AddRange(units);
        return w;
    }

    private static RewardedInterPanel BuildPanel(Transform parent)
    {
        var go = new GameObject("RewardedInterPanel", parent);
        go.AddComponent<Canvas>().SortingOrder = 20000;
        var dim = RectTransform.Create("Backdrop", go.Transform);
        dim.Stretch();
        dim.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.75f);

        var box = RectTransform.Create("Box", go.Transform);
        box.SizeDelta = new Vector2(620, 340);
        var boxImg = box.GameObject.AddComponent<Image>();
        boxImg.Sprite = Sprite.FromShape("PanelBox", SpriteShape.RoundedRectangle);
        boxImg.Color = new Color(0.16f, 0.18f, 0.22f);

        var panel = go.AddComponent<RewardedInterPanel>();
        panel.RewardMsg = Label(box.Transform, "RewardMsg", new Vector2(0, 90), 32);
        panel.msg = Label(box.Transform, "Msg", new Vector2(0, 20), 28);

        var btn = RectTransform.Create("NoThanks", box.Transform);
        btn.AnchoredPosition = new Vector2(0, -100);
        btn.SizeDelta = new Vector2(240, 64);
        var img = btn.GameObject.AddComponent<Image>();
        img.Sprite = Sprite.FromShape("NoThanksButton", SpriteShape.RoundedRectangle);
        img.Color = new Color(0.75f, 0.25f, 0.2f);
        // The panel component must already exist here, since the click is bound to its method.
        btn.GameObject.AddComponent<Button>().OnClick.AddListener(panel.Nothanks);
        Label(btn.Transform, "Label", Vector2.Zero, 28).Value = "No thanks";

        // Stays hidden until ShowRewardedInterStitialHandler has set the reward and message and
        // activates it.
        go.SetActive(false);
        return panel;
    }

    private static Text Label(Transform parent, string name, Vector2 at, float size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchoredPosition = at;
        rt.SizeDelta = new Vector2(580, 50);
        var t = rt.GameObject.AddComponent<Text>();
        t.FontSize = size;
        t.Color = Color.White;
        return t;
    }
}
