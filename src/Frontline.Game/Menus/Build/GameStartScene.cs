namespace Frontline.Game.Menus.Build;

/// <summary>
/// "GameStart", the splash: the game's name over a dark backdrop, a loading bar with its percentage, and the ad
/// service, which is made here (its app-open ad is the first ad of the run) and lives on through every later scene.
/// </summary>
public static class GameStartScene
{
    public const string Name = "GameStart";

    /// <summary>How long the splash loads; past six seconds, so the app-open ad shows on the way.</summary>
    public const float WaitTime = 6.5f;

    public static void Build()
    {
        AdsManagerWrapper.EnsureExists();
        World.Current.RenderSettings.SkyTop = new Color(0.05f, 0.06f, 0.08f);
        World.Current.RenderSettings.SkyHorizon = new Color(0.16f, 0.13f, 0.1f);
        var camera = new GameObject("Splash Camera").AddComponent<Camera>();
        camera.CullingMask = 0;

        var canvas = MenuKit.Canvas("SplashCanvas", 10);
        var back = CareerUiKit.Picture("Backdrop", canvas, Vector2.Zero, Vector2.Zero, Vector2.One, new Color(0.07f, 0.07f, 0.08f));
        back.RectTransform!.Stretch();
        var title = CareerUiKit.Label("Title", canvas, new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(900f, 120f), "FRONTLINE", 110f);
        title.Bold = true;
        title.Color = MenuKit.Accent;
        CareerUiKit.Label("Tagline", canvas, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(900f, 40f), "Career  •  Bot match  •  Gun shop", 28f);

        var loading = CareerUiKit.Rect("Loading", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(640f, 80f)).GameObject;
        var bar = CareerUiKit.Bar("LoadingBar", loading.Transform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(640f, 26f), MenuKit.Accent);
        bar.FillAmount = 0f;
        var percent = CareerUiKit.Label("LoadingPercent", loading.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(640f, 40f), "Loading 0%", 26f);
        percent.GameObject.AddComponent<LoadingPercentLabel>();
        loading.SetActive(false);

        var go = new GameObject("SplashManager");
        var splash = go.AddComponent<SplashManager>();
        splash.m_WaitTime = WaitTime;
        splash.m_Loading = loading;
        splash.m_Loading_Fill_Bar_Image = bar;
        go.AddComponent<SceneStartEvent>().OnStart.AddListener(splash.StartNextScene);
    }
}
